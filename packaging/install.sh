#!/usr/bin/env bash
# Installs this published Scrapbook folder for the current user, or takes it away again:
#   ./install.sh              the game into ~/.local/lib/scrapbook, the command ~/.local/bin/scrapbook,
#                             the menu entry and icons into ~/.local/share/applications and ~/.local/share/icons
#   ./install.sh --uninstall  removes those again (progress, log and art cache stay)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/scrapbook"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor"

refresh() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$apps" || true
  command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$icons" || true
}

case "${1:-}" in
  --uninstall)
    rm -rf "$lib"
    rm -f "$bin/scrapbook" "$apps/scrapbook.desktop"
    find "$icons" -path '*/apps/scrapbook.*' -delete 2>/dev/null || true
    refresh
    echo "Scrapbook removed (your progress in ${XDG_DATA_HOME:-~/.local/share}/scrapbook is kept)"
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -a "$here/." "$lib/"
fi
mkdir -p "$bin" "$apps" "$icons"
ln -sfn "$lib/scrapbook" "$bin/scrapbook"
sed "s|^Exec=.*|Exec=\"$lib/scrapbook\"|" "$here/share/applications/scrapbook.desktop" > "$apps/scrapbook.desktop"
cp -a "$here/share/icons/hicolor/." "$icons/"
refresh
echo "Scrapbook installed: $bin/scrapbook, and Scrapbook in the games menu"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works all the same)" ;; esac
