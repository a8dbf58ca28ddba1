#!/bin/sh
# Installs the game for this user under the XDG folders, or removes it again:
#   ./install.sh              program in ~/.local/opt/tollwick, command ~/.local/bin/tollwick,
#                             menu entry and icons under $XDG_DATA_HOME (default ~/.local/share)
#   ./install.sh --uninstall  removes all of that; saved progress and settings stay
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
prog=$HOME/.local/opt/tollwick
bin=$HOME/.local/bin
sizes="16 24 32 48 64 128 256 512"
remove() {
  rm -rf "$prog"
  rm -f "$bin/tollwick" "$data/applications/tollwick.desktop"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/tollwick.png"; done
}
refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}
if [ "${1:-}" = --uninstall ]; then
  remove
  refresh
  echo "tollwick: removed (saved progress and settings in $data/tollwick are kept)"
  exit 0
fi
# Installing from inside the installed copy would remove the files it is about to copy.
prog_real=$(cd "$prog" 2>/dev/null && pwd -P || printf '%s' "$prog")
case "$here/" in
  "$prog_real"/*) echo "tollwick: this is the installed copy ($prog); unpack the package elsewhere and run its install.sh" >&2; exit 2 ;;
esac
remove
mkdir -p "$prog" "$bin" "$data/applications"
cp -R "$here/lib" "$here/tollwick" "$prog/"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/share/icons/hicolor/${s}x${s}/apps/tollwick.png" "$data/icons/hicolor/${s}x${s}/apps/"
done
# A small wrapper rather than a link, so the launcher still finds its own folder.
printf '#!/bin/sh\nexec "%s/tollwick" "$@"\n' "$prog" > "$bin/tollwick"
chmod +x "$bin/tollwick"
sed "s|^Exec=tollwick|Exec=$prog/tollwick|" "$here/share/applications/tollwick.desktop" > "$data/applications/tollwick.desktop"
refresh
echo "tollwick: installed; start it from the menu or with $bin/tollwick"
