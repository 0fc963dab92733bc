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
icon="$data/icons/hicolor/256x256/apps/fronteira.png"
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
    [ -n "$f" ] && rm -f "$f"
  done < "$manifest"
  rm -f "$manifest"
  rmdir "$prefix" 2>/dev/null || true
  echo "Fronteira removed. Your profile and settings are kept."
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
for f in fronteira fronteira.config.json fronteira.png fronteira.desktop; do
  [ -f "$here/$f" ] || { echo "install.sh: $f is missing beside install.sh; unpack the whole archive first." >&2; exit 1; }
done
if [ -e "$launcher" ] && ! grep -qF "$marker" "$launcher" 2>/dev/null; then
  echo "install.sh: $launcher exists and is not this game's launcher; leaving it alone." >&2
  exit 1
fi

# An update first takes away what the previous install put there, so nothing stale stays.
[ -f "$manifest" ] && uninstall >/dev/null

mkdir -p "$prefix" "$bin" "$(dirname "$desktop")" "$(dirname "$icon")"
: > "$manifest.new"
for f in "$here"/*; do
  name=$(basename "$f")
  case "$name" in
    fronteira.desktop|*.tar.gz) continue ;;
  esac
  [ -f "$f" ] || continue
  cp "$f" "$prefix/$name"
  echo "$prefix/$name" >> "$manifest.new"
done
chmod 755 "$prefix/fronteira"

printf '#!/bin/sh\n%s\nexec "%s" "$@"\n' "$marker" "$prefix/fronteira" > "$launcher"
chmod 755 "$launcher"
echo "$launcher" >> "$manifest.new"

cp "$here/fronteira.png" "$icon"
echo "$icon" >> "$manifest.new"

sed -e "s|^Exec=.*|Exec=\"$prefix/fronteira\"|" -e "s|^Icon=.*|Icon=fronteira|" "$here/fronteira.desktop" > "$desktop"
echo "$desktop" >> "$manifest.new"
mv "$manifest.new" "$manifest"

echo "Fronteira installed: it is in your application menu, and 'fronteira' starts it from a terminal"
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "(add $bin to your PATH for the terminal command)" ;;
esac
echo "To remove it: $prefix/install.sh --uninstall"
