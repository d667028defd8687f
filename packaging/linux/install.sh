#!/usr/bin/env sh
# Installs a published build (see the README's release recipe) for the current user:
#   packaging/linux/install.sh PUBLISH_DIR [PREFIX]   (PREFIX defaults to ~/.local)
set -eu
src="${1:?usage: install.sh PUBLISH_DIR [PREFIX]}"
prefix="${2:-$HOME/.local}"
here="$(cd "$(dirname "$0")" && pwd)"
icons="$here/../../assets/icons"
mkdir -p "$prefix/lib/townbus" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
cp -R "$src"/. "$prefix/lib/townbus/"
ln -sf "$prefix/lib/townbus/TownBus" "$prefix/bin/townbus"
cp "$here/townbus.desktop" "$prefix/share/applications/"
cp "$here/townbus.metainfo.xml" "$prefix/share/metainfo/"
for s in 16 32 48 64 128 256; do
  mkdir -p "$prefix/share/icons/hicolor/${s}x${s}/apps"
  cp "$icons/townbus-$s.png" "$prefix/share/icons/hicolor/${s}x${s}/apps/townbus.png"
done
mkdir -p "$prefix/share/icons/hicolor/scalable/apps"
cp "$icons/townbus.svg" "$prefix/share/icons/hicolor/scalable/apps/townbus.svg"
echo "installed TownBus in $prefix"
