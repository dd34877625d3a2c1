#!/usr/bin/env bash
# Self-contained release builds of the desktop game: one folder per runtime, holding the program
# `GlazeRush` (`GlazeRush.exe` on Windows), raylib's and SDL's native libraries, and the levels/ and
# assets/ folders it reads from beside itself. Nothing needs to be installed where it is copied to.
#
#   tools/publish.sh [--out DIR] [--archive] [--console] [--ready-to-run] [RUNTIME...]
#
#   RUNTIME         linux-x64, win-x64 or osx-arm64; several may be given (default: all three)
#   --out DIR       where the folders go (default out/publish); each is DIR/GlazeRush-RUNTIME
#   --archive       also pack each folder next to it: .tar.gz (.zip for Windows when zip is installed)
#   --console       the Windows program keeps a console window (its messages and --help show there)
#   --ready-to-run  build every runtime as ReadyToRun, also the one this host could build natively
#
# A runtime of the build host's own system is compiled to native code (NativeAOT: linux-x64 on Linux,
# which needs clang, lld and zlib1g-dev; osx-arm64 on a Mac; win-x64 on Windows). The others are
# trimmed ReadyToRun builds, since NativeAOT does not compile across systems (one file with .NET
# inside; the Windows one is a folder of files, which also starts under Wine). The Linux folder
# carries a menu entry and its installer, the macOS one is an app bundle. The native program's
# debugging symbols go to DIR/symbols/, not into the folder.
#
# The build runs in a temporary folder of its own, so the checkout's bin/ and obj/ stay as they are.
set -euo pipefail
cd "$(dirname "$0")/.."

known=(linux-x64 win-x64 osx-arm64)
usage() { sed -n '6,12p' "$0" | sed 's/^# \{0,1\}//' >&2; }

out="out/publish"
archive=false
console=false
force_r2r=false
runtimes=()
while [ "$#" -gt 0 ]; do
    case "$1" in
        --out) [ "$#" -ge 2 ] || { echo "publish: --out needs a folder" >&2; usage; exit 2; }; out="$2"; shift 2 ;;
        --out=*) out="${1#--out=}"; shift ;;
        --archive) archive=true; shift ;;
        --console) console=true; shift ;;
        --ready-to-run) force_r2r=true; shift ;;
        -h|--help) usage; exit 0 ;;
        linux-x64|win-x64|osx-arm64) runtimes+=("$1"); shift ;;
        *) echo "publish: unknown runtime or option '$1' (runtimes: ${known[*]})" >&2; usage; exit 2 ;;
    esac
done
[ "${#runtimes[@]}" -gt 0 ] || runtimes=("${known[@]}")
[ -n "$out" ] || { echo "publish: --out needs a folder" >&2; exit 2; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"

case "$(uname -s)" in
    Linux) host=linux ;;
    Darwin) host=osx ;;
    MINGW*|MSYS*|CYGWIN*) host=win ;;
    *) host=other ;;
esac

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
levels_in_repo="$(find levels -maxdepth 1 -name '*.json' | wc -l)"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/GlazeRush.Desktop/GlazeRush.Desktop.csproj | head -n 1)"
icons="$work/icons"
dotnet run --file tools/make-icons.cs -- "$icons" >/dev/null

for rid in "${runtimes[@]}"; do
    os="${rid%%-*}"
    form=ready-to-run
    if [ "$os" = "$host" ] && ! $force_r2r; then form=native; fi
    if [ "$form" = native ] && [ "$os" = linux ] && ! command -v clang >/dev/null; then
        echo "publish: a native Linux build needs clang, lld and zlib1g-dev (apt-get install clang lld zlib1g-dev)" >&2
        exit 1
    fi
    folder="$out/GlazeRush-$rid"
    rm -rf "$folder"
    dest="$folder"
    # The macOS build is an app bundle; the program and what it reads sit in Contents/MacOS.
    [ "$os" = osx ] && dest="$folder/Glaze Rush.app/Contents/MacOS"
    echo "publish: $rid ($form) -> $folder"

    common=(-c Release -r "$rid" --self-contained -nologo -v quiet --artifacts-path "$work/build-$rid" -o "$dest"
        -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false
        -p:WindowsConsole="$console" -p:ApplicationIcon="$icons/glazerush.ico")
    if [ "$form" = native ]; then
        dotnet publish src/GlazeRush.Desktop "${common[@]}" -p:PublishAot=true
    else
        # Trimmed and compiled ahead for a quick start, symbols inside for readable stack traces.
        # One file for the program, the native libraries and the data folders loose beside it; on
        # Windows a folder of files instead, since Wine cannot start a single file that carries
        # ReadyToRun code (CoreCLR maps such images out of the bundle in a way Wine refuses).
        single=true
        [ "$os" = win ] && single=false
        dotnet publish src/GlazeRush.Desktop "${common[@]}" -p:PublishReadyToRun=true -p:PublishTrimmed=true \
            -p:PublishSingleFile=$single -p:DebugType=embedded
    fi

    exe=""
    [ "$os" = win ] && exe=".exe"
    [ -f "$dest/GlazeRush.Desktop$exe" ] || { echo "publish: $rid: no program at $dest/GlazeRush.Desktop$exe" >&2; exit 1; }
    mv "$dest/GlazeRush.Desktop$exe" "$dest/GlazeRush$exe"
    if [ -f "$dest/GlazeRush.Desktop.dbg" ]; then
        mkdir -p "$out/symbols"
        mv "$dest/GlazeRush.Desktop.dbg" "$out/symbols/GlazeRush-$rid.dbg"
    fi
    rm -f "$dest"/*.pdb "$dest"/*.dSYM 2>/dev/null || true
    [ -f "$dest/assets/fonts/Comfortaa-Bold.ttf" ] || { echo "publish: $rid: the font is missing under $dest/assets" >&2; exit 1; }
    levels_out="$(find "$dest/levels" -maxdepth 1 -name '*.json' 2>/dev/null | wc -l)"
    if [ "$levels_out" -ne "$levels_in_repo" ]; then
        echo "publish: $rid: $levels_out level files beside the program, the repository has $levels_in_repo" >&2
        exit 1
    fi

    case "$os" in
        linux)
            cp "$icons/glazerush.png" "$dest/glazerush.png"
            cp tools/release/glaze-rush.desktop "$dest/glaze-rush.desktop"
            cp tools/release/install-menu-entry.sh "$dest/install-menu-entry.sh"
            chmod +x "$dest/install-menu-entry.sh"
            ;;
        osx)
            mkdir -p "$folder/Glaze Rush.app/Contents/Resources"
            cp "$icons/glazerush.icns" "$folder/Glaze Rush.app/Contents/Resources/glazerush.icns"
            sed "s/@VERSION@/$version/g" tools/release/Info.plist > "$folder/Glaze Rush.app/Contents/Info.plist"
            ;;
    esac

    if $archive; then
        if [ "$os" = win ] && command -v zip >/dev/null; then
            (cd "$out" && rm -f "GlazeRush-$rid.zip" && zip -qr "GlazeRush-$rid.zip" "GlazeRush-$rid")
            echo "publish: $rid packed as $out/GlazeRush-$rid.zip"
        else
            tar -C "$out" -czf "$out/GlazeRush-$rid.tar.gz" "GlazeRush-$rid"
            echo "publish: $rid packed as $out/GlazeRush-$rid.tar.gz"
        fi
    fi
done
