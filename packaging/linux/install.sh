#!/usr/bin/env sh
# Installs TownBus from a published build (see the README's release recipe), or removes it again.
#
#   install.sh [--prefix DIR] [BUILD_DIR]      install
#   install.sh [--prefix DIR] --uninstall      remove what an install put there
#
# BUILD_DIR is the published build; by default the folder this script sits in (the build carries a copy of
# this script, so an installed game can also remove itself: PREFIX/lib/townbus/install.sh --uninstall).
# The prefix defaults to ~/.local, or /usr/local when run as root. DESTDIR, if set, is put before every path
# written or removed (a staged install for a package).
set -eu

app=io.github.townbus.TownBus
prefix=""
build=""
uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    --) shift; [ $# -gt 0 ] && { build="$1"; shift; }; break ;;
    -*) echo "install.sh: unknown option $1" >&2; exit 2 ;;
    *) build="$1"; shift ;;
  esac
done
if [ -z "$prefix" ]; then
  if [ "$(id -u)" = 0 ]; then prefix=/usr/local; else prefix="${HOME:?}/.local"; fi
fi
case "$prefix" in /*) ;; *) echo "install.sh: the prefix must be an absolute path: $prefix" >&2; exit 2 ;; esac
root="${DESTDIR:-}$prefix"
here="$(cd "$(dirname "$0")" && pwd)"

sizes="16 32 48 64 128 256"
# Everything an install writes, and the names an older install used.
installed_files() {
  echo "$root/bin/townbus"
  echo "$root/share/applications/$app.desktop"
  echo "$root/share/metainfo/$app.metainfo.xml"
  echo "$root/share/man/man6/townbus.6"
  for s in $sizes; do echo "$root/share/icons/hicolor/${s}x${s}/apps/$app.png"; done
  echo "$root/share/icons/hicolor/scalable/apps/$app.svg"
  echo "$root/share/applications/townbus.desktop"
  echo "$root/share/metainfo/townbus.metainfo.xml"
  for s in $sizes; do echo "$root/share/icons/hicolor/${s}x${s}/apps/townbus.png"; done
  echo "$root/share/icons/hicolor/scalable/apps/townbus.svg"
}

refresh_caches() {
  [ -z "${DESTDIR:-}" ] || return 0
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$root/share/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$root/share/icons/hicolor" 2>/dev/null || true
}

if [ "$uninstall" = 1 ]; then
  installed_files | while IFS= read -r f; do rm -f "$f"; done
  # The game's own folder is removed only when it holds the game, never a folder of something else.
  if [ -f "$root/lib/townbus/TownBus" ] || [ -f "$root/lib/townbus/TownBus.dll" ]; then rm -rf "$root/lib/townbus"; fi
  refresh_caches
  echo "removed TownBus from $root"
  exit 0
fi

[ -n "$build" ] || build="$here"
[ -f "$build/TownBus" ] || { echo "install.sh: $build is no published build (no TownBus in it); give the build's folder" >&2; exit 2; }
build="$(cd "$build" && pwd)"
# The desktop files sit in the build's packaging/ folder, or beside this script in the source tree.
data="$build/packaging"
[ -f "$data/$app.desktop" ] || data="$here"
icons="$build/assets/icons"
[ -f "$icons/townbus.svg" ] || icons="$here/../../assets/icons"
for f in "$data/$app.desktop" "$data/$app.metainfo.xml" "$data/townbus.6" "$icons/townbus.svg"; do
  [ -f "$f" ] || { echo "install.sh: $f is missing" >&2; exit 2; }
done

mkdir -p "$root/lib/townbus" "$root/bin" "$root/share/applications" "$root/share/metainfo" "$root/share/man/man6"
if [ "$build" != "$root/lib/townbus" ]; then
  rm -rf "$root/lib/townbus"
  mkdir -p "$root/lib/townbus"
  cp -R "$build"/. "$root/lib/townbus/"
fi
cp "$here/install.sh" "$root/lib/townbus/install.sh" 2>/dev/null || true
chmod 755 "$root/lib/townbus/TownBus" "$root/lib/townbus/install.sh"
# Relative, so that a staged install points to the right place once moved under its prefix.
ln -sf ../lib/townbus/TownBus "$root/bin/townbus"
install -m 644 "$data/$app.desktop" "$root/share/applications/$app.desktop"
install -m 644 "$data/$app.metainfo.xml" "$root/share/metainfo/$app.metainfo.xml"
install -m 644 "$data/townbus.6" "$root/share/man/man6/townbus.6"
for s in $sizes; do
  mkdir -p "$root/share/icons/hicolor/${s}x${s}/apps"
  install -m 644 "$icons/townbus-$s.png" "$root/share/icons/hicolor/${s}x${s}/apps/$app.png"
done
mkdir -p "$root/share/icons/hicolor/scalable/apps"
install -m 644 "$icons/townbus.svg" "$root/share/icons/hicolor/scalable/apps/$app.svg"
refresh_caches
echo "installed TownBus in $root"
