#!/bin/sh
# Installs Stitch Shop for this user (or under PREFIX): ./install.sh [PREFIX]   (default ~/.local)
# The game goes to PREFIX/lib/stitch-shop, a link to PREFIX/bin/stitch-shop, the menu entry and
# icons to PREFIX/share. Saves are elsewhere (~/.local/share/stitch-shop) and are never touched.
# To remove it: ./install.sh --uninstall [PREFIX]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
uninstall=false
[ "${1:-}" = "--uninstall" ] && { uninstall=true; shift; }
prefix=${1:-$HOME/.local}
lib=$prefix/lib/stitch-shop
apps=$prefix/share/applications
icons=$prefix/share/icons/hicolor

if $uninstall; then
  rm -rf "$lib"
  rm -f "$prefix/bin/stitch-shop" "$apps/stitch-shop.desktop"
  find "$icons" -path '*/apps/stitch-shop.png' -delete 2>/dev/null || true
  echo "Stitch Shop removed from $prefix (your saves are kept)"
  exit 0
fi

mkdir -p "$lib" "$prefix/bin" "$apps" "$icons"
rm -rf "$lib/levels" "$lib/assets"
cp -R "$here/stitch-shop" "$here/levels" "$here/assets" "$here/LICENSE" "$here/THIRD-PARTY-NOTICES.md" "$lib/"
ln -sf "$lib/stitch-shop" "$prefix/bin/stitch-shop"
sed "s|^Exec=.*|Exec=$lib/stitch-shop|" "$here/stitch-shop.desktop" > "$apps/stitch-shop.desktop"
cp -R "$here/icons/hicolor/." "$icons/"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "Stitch Shop installed in $lib; start it from the menu or with $prefix/bin/stitch-shop"
