#!/bin/sh
# Installs Fronteira for the current user under ~/.local, so it shows in the desktop's
# application menu: no root needed. Run it from the unpacked release folder.
#   ./install.sh              install (or update) the game
#   ./install.sh --uninstall  remove exactly what the install put there
# The player's profile and settings (~/.local/share/fronteira, ~/.config/fronteira) are never
# touched: they stay for the next install.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
prefix="$HOME/.local/lib/fronteira"
bin="$HOME/.local/bin"
launcher="$bin/fronteira"
desktop="$data/applications/fronteira.desktop"
icons="$data/icons/hicolor"
metainfo="$data/metainfo"
# One line a file the install wrote, then one a folder it made (ending in /, deepest first).
manifest="$prefix/installed-files.txt"
marker="# Fronteira launcher (written by install.sh)"

# No menu or icon cache is rebuilt: desktops watch these folders themselves, and a cache written
# here would be a file the uninstall did not put there.

uninstall() {
  if [ ! -f "$manifest" ]; then
    echo "Fronteira is not installed for this user (no $manifest)."
    return 0
  fi
  while IFS= read -r f; do
    case "$f" in
      "" | */) ;;
      *) rm -f "$f" ;;
    esac
  done < "$manifest"
  # Then the folders the install made, deepest first (a longer path before its parent) and only
  # once empty: a folder the player has since put something in stays.
  folders=$(grep '/$' "$manifest" | awk '{ print length($0) " " $0 }' | sort -rn | cut -d' ' -f2-) || true
  rm -f "$manifest"
  printf '%s\n' "$folders" | while IFS= read -r f; do
    [ -n "$f" ] && { rmdir "$f" 2>/dev/null || true; }
  done
  rmdir "$prefix" 2>/dev/null || true
  echo "Fronteira removed. Your profile and settings are kept."
}

# Makes a folder and its missing parents, noting each one this install made.
made_folders=""
make_folder() {
  d=$1 missing=""
  while [ ! -d "$d" ]; do
    missing="$missing$d/
"
    d=$(dirname "$d")
  done
  mkdir -p "$1"
  made_folders="$made_folders$missing"
}

if [ "${1:-}" = "--uninstall" ]; then
  uninstall
  exit 0
elif [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi

if [ "$here" = "$prefix" ]; then
  echo "install.sh: this is the installed copy; run the install from the unpacked release folder." >&2
  exit 1
fi
for f in fronteira fronteira.config.json fronteira.png fronteira.desktop icons/48x48/fronteira.png; do
  [ -f "$here/$f" ] || { echo "install.sh: $f is missing beside install.sh; unpack the whole archive first." >&2; exit 1; }
done
if [ -e "$launcher" ] && ! grep -qF "$marker" "$launcher" 2>/dev/null; then
  echo "install.sh: $launcher exists and is not this game's launcher; leaving it alone." >&2
  exit 1
fi

# An update first takes away what the previous install put there, so nothing stale stays.
[ -f "$manifest" ] && uninstall >/dev/null

make_folder "$prefix"
make_folder "$bin"
make_folder "$(dirname "$desktop")"
make_folder "$metainfo"
for size in "$here"/icons/*x*; do
  [ -f "$size/fronteira.png" ] && make_folder "$icons/$(basename "$size")/apps"
done
: > "$manifest.new"
for f in "$here"/*; do
  name=$(basename "$f")
  case "$name" in
    fronteira.desktop|*.metainfo.xml|*.tar.gz) continue ;;
  esac
  [ -f "$f" ] || continue
  cp "$f" "$prefix/$name"
  echo "$prefix/$name" >> "$manifest.new"
done
chmod 755 "$prefix/fronteira"

printf '#!/bin/sh\n%s\nexec "%s" "$@"\n' "$marker" "$prefix/fronteira" > "$launcher"
chmod 755 "$launcher"
echo "$launcher" >> "$manifest.new"

# The icon at every size the release carries, so no desktop scales one up or down.
for size in "$here"/icons/*x*; do
  [ -f "$size/fronteira.png" ] || continue
  icon="$icons/$(basename "$size")/apps/fronteira.png"
  cp "$size/fronteira.png" "$icon"
  echo "$icon" >> "$manifest.new"
done
# What software centres read: the game's name, description, screenshot and releases.
for f in "$here"/*.metainfo.xml; do
  [ -f "$f" ] || continue
  cp "$f" "$metainfo/$(basename "$f")"
  echo "$metainfo/$(basename "$f")" >> "$manifest.new"
done

sed -e "s|^Exec=.*|Exec=\"$prefix/fronteira\"|" -e "s|^Icon=.*|Icon=fronteira|" "$here/fronteira.desktop" > "$desktop"
echo "$desktop" >> "$manifest.new"
printf '%s' "$made_folders" >> "$manifest.new"
mv "$manifest.new" "$manifest"

echo "Fronteira installed: it is in your application menu, and 'fronteira' starts it from a terminal"
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "(add $bin to your PATH for the terminal command)" ;;
esac
echo "To remove it: $prefix/install.sh --uninstall"
