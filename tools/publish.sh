#!/usr/bin/env bash
# Self-contained release builds of the desktop game: one folder per runtime, holding the program (one
# file with .NET inside), raylib's native library, and the levels/ and assets/ folders it reads from
# beside itself. Nothing needs to be installed where the folder is copied to.
#
#   tools/publish.sh [--out DIR] [--archive] [--console] [RUNTIME...]
#
#   RUNTIME    linux-x64, win-x64 or osx-arm64; several may be given (default: all three)
#   --out DIR  where the folders go (default out/publish); each is DIR/GlazeRush-RUNTIME
#   --archive  also pack each folder next to it: .tar.gz (.zip for Windows when zip is installed)
#   --console  the Windows program keeps a console window (its messages and --help show there)
#
# The build runs in a temporary folder of its own, so the checkout's bin/ and obj/ stay as they are.
set -euo pipefail
cd "$(dirname "$0")/.."

known=(linux-x64 win-x64 osx-arm64)
usage() { sed -n '6,12p' "$0" | sed 's/^# \{0,1\}//' >&2; }

out="out/publish"
archive=false
console=false
runtimes=()
while [ "$#" -gt 0 ]; do
    case "$1" in
        --out) [ "$#" -ge 2 ] || { echo "publish: --out needs a folder" >&2; usage; exit 2; }; out="$2"; shift 2 ;;
        --out=*) out="${1#--out=}"; shift ;;
        --archive) archive=true; shift ;;
        --console) console=true; shift ;;
        -h|--help) usage; exit 0 ;;
        linux-x64|win-x64|osx-arm64) runtimes+=("$1"); shift ;;
        *) echo "publish: unknown runtime or option '$1' (runtimes: ${known[*]})" >&2; usage; exit 2 ;;
    esac
done
[ "${#runtimes[@]}" -gt 0 ] || runtimes=("${known[@]}")
[ -n "$out" ] || { echo "publish: --out needs a folder" >&2; exit 2; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
levels_in_repo="$(find levels -maxdepth 1 -name '*.json' | wc -l)"

for rid in "${runtimes[@]}"; do
    dest="$out/GlazeRush-$rid"
    echo "publish: $rid -> $dest"
    rm -rf "$dest"
    # One file for the program (its symbols inside, for readable stack traces); the native library
    # and the data folders stay loose beside it, where the program looks for them.
    dotnet publish src/GlazeRush.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
        -p:PublishSingleFile=true -p:DebugType=embedded \
        -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
        -p:WindowsConsole="$console" --artifacts-path "$work" -o "$dest"

    program="$dest/GlazeRush.Desktop"
    [ "${rid%%-*}" = win ] && program="$program.exe"
    [ -f "$program" ] || { echo "publish: $rid: no program at $program" >&2; exit 1; }
    [ -f "$dest/assets/fonts/Comfortaa-Bold.ttf" ] || { echo "publish: $rid: the font is missing under $dest/assets" >&2; exit 1; }
    levels_out="$(find "$dest/levels" -maxdepth 1 -name '*.json' 2>/dev/null | wc -l)"
    if [ "$levels_out" -ne "$levels_in_repo" ]; then
        echo "publish: $rid: $levels_out level files beside the program, the repository has $levels_in_repo" >&2
        exit 1
    fi

    if $archive; then
        if [ "${rid%%-*}" = win ] && command -v zip >/dev/null; then
            (cd "$out" && rm -f "GlazeRush-$rid.zip" && zip -qr "GlazeRush-$rid.zip" "GlazeRush-$rid")
            echo "publish: $rid packed as $out/GlazeRush-$rid.zip"
        else
            tar -C "$out" -czf "$out/GlazeRush-$rid.tar.gz" "GlazeRush-$rid"
            echo "publish: $rid packed as $out/GlazeRush-$rid.tar.gz"
        fi
    fi
done
