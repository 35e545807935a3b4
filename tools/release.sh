#!/usr/bin/env bash
# Makes the downloads a player gets: for each runtime one folder with the game as a single executable
# (the .NET runtime inside; on Windows the runtime's files beside it), Raylib's native library, the assets,
# the licence and the third-party notices, and that folder packed as the platform expects (.zip for Windows,
# .tar.gz elsewhere). For linux-x64 also a Debian package: the same folder under /opt/tilelink, the launcher
# `tilelink` on the PATH, a desktop entry, icons from the asset generator and AppStream metadata.
#
#   tools/release.sh [RID ...]    RIDs: linux-x64 win-x64 osx-arm64; all three when none is given
#
# Everything is written under artifacts/ ($RELEASE_OUT moves it), the build's own bin and obj included,
# so a release never mixes with the source tree's debug build.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
PROFILES=src/Game/Properties/PublishProfiles
OUT=${RELEASE_OUT:-$ROOT/artifacts}

known=$(cd "$PROFILES" && ls ./*.pubxml | sed 's|^\./||; s|\.pubxml$||' | tr '\n' ' ')
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  [ -f "$PROFILES/$rid.pubxml" ] || { echo "release: no publish profile for '$rid' (known: $known)" >&2; exit 2; }
done
for tool in dotnet tar zip; do
  command -v "$tool" >/dev/null || { echo "release: '$tool' is not installed" >&2; exit 2; }
done

version=$(dotnet msbuild src/Game/Game.csproj -getProperty:Version)
mkdir -p "$OUT"
OUT=$(cd "$OUT" && pwd)

# The names a player's folder must hold, or the game cannot start (or may not be given away) on that platform.
expected_files() {
  case "$1" in
    win-*) echo "TileLink.exe TileLink.dll raylib.dll System.Private.CoreLib.dll" ;;
    osx-*) echo "TileLink libraylib.dylib" ;;
    *) echo "TileLink libraylib.so" ;;
  esac
  echo "LICENSE THIRD-PARTY-NOTICES.md assets/Configs/AppConfig.json assets/Fonts/Latin.ttf assets/Fonts/Cjk.ttf"
  echo "assets/Fonts/LICENSE-DejaVu.txt assets/Fonts/LICENSE-DroidSansFallback.txt assets/NewLevel/level1.json"
  echo "licenses/dotnet-runtime-LICENSE.txt licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
}

# The Debian package of the linux-x64 folder $1, as $OUT/tilelink_<version>_amd64.deb.
debian_package() {
  command -v dpkg-deb >/dev/null || { echo "release: 'dpkg-deb' is not installed, so no .deb is made" >&2; exit 2; }
  local root="$OUT/build/deb" deb="$OUT/tilelink_${version}_amd64.deb" linux=tools/linux
  rm -rf "$root" "$deb"
  mkdir -p "$root/DEBIAN" "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/doc/tilelink"
  cp -a "$1" "$root/opt/tilelink"
  install -m 0755 "$linux/tilelink" "$root/usr/bin/tilelink"
  install -m 0644 "$linux/com.tilelink.game.desktop" "$root/usr/share/applications/"
  sed "s/@VERSION@/$version/; s/@DATE@/$(date -u +%F)/" "$linux/com.tilelink.game.metainfo.xml" > "$root/usr/share/metainfo/com.tilelink.game.metainfo.xml"
  dotnet run --project tools/AssetGen -- icons "$root/usr/share/icons" > /dev/null
  install -m 0644 LICENSE "$root/usr/share/doc/tilelink/copyright"
  install -m 0644 THIRD-PARTY-NOTICES.md "$root/usr/share/doc/tilelink/"
  if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net --strict "$root/usr/share/metainfo/com.tilelink.game.metainfo.xml" >&2 || exit 1
  else
    echo "release: appstreamcli is not installed, so the AppStream metadata was not validated" >&2
  fi
  sed "s/@VERSION@/$version/; s/@SIZE@/$(du -sk --exclude=DEBIAN "$root" | cut -f1)/" "$linux/control" > "$root/DEBIAN/control"
  # Only the programs are executable; the runtime pack's notices come with execute bits of their own.
  find "$root" -type d -exec chmod 0755 {} +
  find "$root" -type f -exec chmod 0644 {} +
  chmod 0755 "$root/opt/tilelink/TileLink" "$root/usr/bin/tilelink"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" > /dev/null
  echo "$deb ($(du -sh "$deb" | cut -f1))"
}

for rid in "${rids[@]}"; do
  name="TileLink-$version-$rid"
  dir="$OUT/$name"
  echo "== $name"
  # A folder left from an older release would carry files this one no longer has.
  rm -rf "$dir" "$OUT/$name.zip" "$OUT/$name.tar.gz"
  dotnet publish src/Game -p:PublishProfile="$rid" --artifacts-path "$OUT/build" -o "$dir" -nologo -v quiet
  missing=0
  for file in $(expected_files "$rid"); do
    [ -f "$dir/$file" ] || { echo "release: $name lacks $file" >&2; missing=1; }
  done
  [ "$missing" -eq 0 ] || exit 1
  # Archives carry no owner names: the builder's account is nobody's business.
  case "$rid" in
    win-*) (cd "$OUT" && zip -qrX "$name.zip" "$name") && archive="$name.zip" ;;
    *) tar -C "$OUT" --owner=0 --group=0 --numeric-owner -czf "$OUT/$name.tar.gz" "$name" && archive="$name.tar.gz" ;;
  esac
  echo "$dir ($(du -sh "$dir" | cut -f1)), $OUT/$archive ($(du -sh "$OUT/$archive" | cut -f1))"
  case "$rid" in linux-x64) debian_package "$dir" ;; esac
done
