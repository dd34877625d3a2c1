#!/bin/sh
# Puts Glaze Rush into this user's applications menu, pointing at the program beside this script:
# the menu entry goes to ~/.local/share/applications, the icon to the user's icon theme folder.
#   ./install-menu-entry.sh            install (again, after the folder has moved)
#   ./install-menu-entry.sh --remove   take the entry and the icon out again
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/glaze-rush.desktop"
icon="$data/icons/hicolor/256x256/apps/glazerush.png"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Glaze Rush: menu entry removed"
    exit 0
fi
[ -x "$here/GlazeRush" ] || { echo "install-menu-entry: no program at $here/GlazeRush" >&2; exit 1; }
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/glazerush.png" "$icon"
# In the entry's Exec line a path with spaces sits in double quotes, where a quote, a backquote, a
# dollar sign and a backslash take a backslash before them, and every backslash is then doubled.
exec_path=$(printf '%s' "$here/GlazeRush" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
{
    grep -v -e '^Exec=' -e '^Icon=' "$here/glaze-rush.desktop"
    printf 'Exec="%s"\nIcon=%s\nPath=%s\n' "$exec_path" "$icon" "$here"
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Glaze Rush: menu entry written to $entry"
