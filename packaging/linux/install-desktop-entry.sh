#!/bin/sh
# Puts Top Rung in the desktop's application menu for the current user: the desktop entry, pointing at the
# program in this folder, and the icon in every size it ships in. With --uninstall it takes them out again.
# Run it again after moving the folder.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/toprung.desktop"

# Installs ("copy") or removes ("remove") the icon of each size shipped in assets/icon.
icons() {
    for file in "$here"/assets/icon/toprung-*.png; do
        [ -f "$file" ] || continue
        size=${file##*-}
        size=${size%.png}
        installed="$data/icons/hicolor/${size}x$size/apps/toprung.png"
        if [ "$1" = copy ]; then
            mkdir -p "$(dirname "$installed")"
            cp "$file" "$installed"
        else
            rm -f "$installed"
        fi
    done
}

case "${1:-}" in
    "") ;;
    --uninstall)
        rm -f "$entry"
        icons remove
        echo "Top Rung is no longer in the application menu."
        exit 0
        ;;
    *)
        echo "usage: $0 [--uninstall]" >&2
        exit 2
        ;;
esac

if [ ! -x "$here/TopRung" ] || [ ! -f "$here/toprung.desktop" ]; then
    echo "$0: run this from the unpacked Top Rung folder (TopRung or toprung.desktop is missing in $here)" >&2
    exit 1
fi
case "$here" in
    *"
"*) echo "$0: the folder's path holds a line break, which a desktop entry cannot name" >&2; exit 1 ;;
esac

icons copy

# The program's path as one quoted argument of Exec: a backslash becomes four, '"', '`' and '$' get two
# before them (the quoting rule, then the string rule), and '%' is doubled.
program=$(printf '%s\n' "$here/TopRung" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$program" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/toprung.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
# Menus and icon themes notice a changed folder.
touch -c "$data/applications" "$data/icons/hicolor" 2>/dev/null || true
echo "Top Rung is in the application menu ($entry)."
case "$here" in
    *%*) echo "Note: some desktops do not start a program whose path holds '%'; if Top Rung does not appear, move the folder and run this again." ;;
esac
