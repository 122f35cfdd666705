#!/bin/sh
# Puts Sneakhouse in the desktop's applications menu for this user: the desktop entry (pointing at
# the game in this folder) and the icons go into the user's data folder. --remove takes them out.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/sneakhouse.desktop"
sizes="16 24 32 48 64 128 256 512"

refresh() {
    # Menus and icon caches pick the change up by themselves on most desktops; these make it at once.
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/sneakhouse.png"; done
    refresh
    echo "Sneakhouse is no longer in the applications menu."
    exit 0
fi
if [ $# -gt 0 ]; then
    echo "usage: $0 [--remove]" >&2
    exit 2
fi

case "$here" in
    *'
'*) echo "add-to-menu.sh: this folder's name holds a line break; move the game to another folder first." >&2; exit 1 ;;
esac
if [ ! -x "$here/Sneakhouse" ]; then
    echo "add-to-menu.sh: the game is not in $here (Sneakhouse is missing)." >&2
    exit 1
fi

# A desktop entry's Exec is one quoted argument ("\", "\"", "`" and "$" escaped, "%" doubled), and
# the entry's own string rules then double every backslash; Path takes the string rules only.
quoted=$(printf '%s' "$here/Sneakhouse" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
folder=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications"
for s in $sizes; do
    mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
    cp "$here/icons/hicolor/${s}x${s}/apps/sneakhouse.png" "$data/icons/hicolor/${s}x${s}/apps/sneakhouse.png"
done
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')\"|" \
    -e "s|^StartupWMClass=|Path=$(printf '%s' "$folder" | sed -e 's/[|&\\]/\\&/g')\\nStartupWMClass=|" \
    "$here/sneakhouse.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Sneakhouse is in the applications menu ($entry)."
