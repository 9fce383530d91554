#!/usr/bin/env bash
# Builds a self-contained Scrapbook for linux-x64 that runs without the .NET SDK:
#   scripts/publish.sh [--output DIR] [--install]
# DIR (default artifacts/scrapbook-VERSION-linux-x64) gets the program, its content, only the
# native libraries linux-x64 needs, the menu entry and the icon (SVG and PNG sizes), and
# install.sh. --install then installs it for the current user (see install.sh).
set -euo pipefail
cd "$(dirname "$0")/.."

out=""
install=no
while [ $# -gt 0 ]; do
  case "$1" in
    --output) out="${2:?--output needs a directory}"; shift 2 ;;
    --output=*) out="${1#--output=}"; shift ;;
    --install) install=yes; shift ;;
    -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "publish.sh: unknown argument '$1'" >&2; exit 2 ;;
  esac
done

if ! command -v rsvg-convert >/dev/null; then
  echo "installing librsvg2-bin (rsvg-convert, for the icon's PNG sizes)"
  if [ "$(id -u)" -eq 0 ]; then sudo=""; elif command -v sudo >/dev/null; then sudo="sudo"; else
    echo "please install librsvg2-bin" >&2; exit 1; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq librsvg2-bin >/dev/null
fi

project=src/Scrapbook.Desktop/Scrapbook.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
out="${out:-artifacts/scrapbook-$version-linux-x64}"
rm -rf "$out"
dotnet publish "$project" --nologo -v quiet -c Release -r linux-x64 --self-contained -p:DebugType=none -o "$out"

mkdir -p "$out/share/applications" "$out/share/icons/hicolor/scalable/apps"
cp packaging/scrapbook.desktop "$out/share/applications/"
cp content/icon/scrapbook.svg "$out/share/icons/hicolor/scalable/apps/scrapbook.svg"
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$out/share/icons/hicolor/${size}x${size}/apps"
  rsvg-convert -w "$size" -h "$size" content/icon/scrapbook.svg -o "$out/share/icons/hicolor/${size}x${size}/apps/scrapbook.png"
done
cp packaging/install.sh "$out/"
cp LICENSE README.md CHANGELOG.md "$out/"

echo "published: $out ($(du -sh "$out" | cut -f1))"
if [ "$install" = yes ]; then "$out/install.sh"; fi
