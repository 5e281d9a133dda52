#!/usr/bin/env bash
# Builds the game for players: tools/release.sh [rid ...]  (default: all four)
#   linux-x64  -> artifacts/release/stitch-shop-VERSION-linux-x64.tar.gz
#   win-x64    -> artifacts/release/stitch-shop-VERSION-win-x64.zip      (StitchShop.exe inside)
#   osx-arm64  -> artifacts/release/stitch-shop-VERSION-osx-arm64.zip    ("Stitch Shop.app" inside)
#   osx-x64    -> artifacts/release/stitch-shop-VERSION-osx-x64.zip
# Each is self-contained (no .NET needed), one program with the native libraries inside, levels
# and assets beside it, no debug files. The unpacked folders stay in artifacts/release/RID/.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n1)
out=$root/artifacts/release
mkdir -p "$out"

publish() { # rid dir
  rm -rf "$2"
  dotnet publish src/StitchShop.App/StitchShop.App.csproj -c Release -r "$1" \
    -p:StitchShopRelease=true -o "$2" -nologo -v quiet
  # Only the program, levels/, daily/ and assets/: no debug files, no loose libraries.
  local extra
  extra=$(find "$2" -maxdepth 1 -mindepth 1 ! -name 'StitchShop.App*' ! -name levels ! -name daily ! -name assets)
  [ -z "$extra" ] || { echo "unexpected files in the $1 release: $extra" >&2; exit 1; }
}

docs() { # dir
  cp LICENSE THIRD-PARTY-NOTICES.md CHANGELOG.md "$1/"
}

size() { du -h "$1" | cut -f1; }

# zip FILE FOLDER, run inside the folder's parent; python's zipfile where zip is not installed.
pack_zip() {
  if command -v zip >/dev/null 2>&1; then
    zip -qry -X "$1" "$2"
  else
    python3 -c 'import sys, zipfile, os
with zipfile.ZipFile(sys.argv[1], "w", zipfile.ZIP_DEFLATED) as z:
    for base, dirs, files in os.walk(sys.argv[2]):
        for name in sorted(files):
            path = os.path.join(base, name)
            info = zipfile.ZipInfo.from_file(path)
            with open(path, "rb") as f:
                z.writestr(info, f.read(), zipfile.ZIP_DEFLATED)' "$1" "$2"
  fi
}

for rid in "${rids[@]}"; do
  stage=$out/$rid
  name=stitch-shop-$version-$rid
  case $rid in
    linux-x64)
      dir=$stage/$name
      publish "$rid" "$dir"
      mv "$dir/StitchShop.App" "$dir/stitch-shop"
      cp packaging/linux/stitch-shop.desktop packaging/linux/install.sh "$dir/"
      chmod +x "$dir/install.sh" "$dir/stitch-shop"
      for png in packaging/icons/stitch-shop-*.png; do
        px=$(basename "$png" .png); px=${px#stitch-shop-}
        mkdir -p "$dir/icons/hicolor/${px}x${px}/apps"
        cp "$png" "$dir/icons/hicolor/${px}x${px}/apps/stitch-shop.png"
      done
      docs "$dir"
      tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz $(size "$out/$name.tar.gz") (program $(size "$dir/stitch-shop"))"
      ;;
    win-*)
      dir=$stage/$name
      publish "$rid" "$dir"
      mv "$dir/StitchShop.App.exe" "$dir/StitchShop.exe"
      docs "$dir"
      rm -f "$out/$name.zip"
      (cd "$stage" && pack_zip "$out/$name.zip" "$name")
      echo "$out/$name.zip $(size "$out/$name.zip") (program $(size "$dir/StitchShop.exe"))"
      ;;
    osx-*)
      rm -rf "$stage"
      app=$stage/Stitch\ Shop.app
      publish "$rid" "$stage/publish"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      mv "$stage/publish/StitchShop.App" "$app/Contents/MacOS/StitchShop"
      chmod +x "$app/Contents/MacOS/StitchShop"
      # Levels, the daily patterns and assets go in Resources; the game looks there from Contents/MacOS.
      mv "$stage/publish/levels" "$stage/publish/daily" "$stage/publish/assets" "$app/Contents/Resources/"
      rmdir "$stage/publish" 2>/dev/null || { echo "unexpected files in the macOS publish folder:"; ls -la "$stage/publish"; exit 1; }
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      cp packaging/macos/StitchShop.icns "$app/Contents/Resources/"
      docs "$app/Contents/Resources"
      rm -f "$out/$name.zip"
      (cd "$stage" && pack_zip "$out/$name.zip" "Stitch Shop.app")
      echo "$out/$name.zip $(size "$out/$name.zip") (program $(size "$app/Contents/MacOS/StitchShop"))"
      ;;
    *)
      echo "unknown platform: $rid (linux-x64, win-x64, osx-arm64, osx-x64)" >&2
      exit 2
      ;;
  esac
done
