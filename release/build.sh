#!/usr/bin/env bash
# Makes the self-contained, trimmed release builds into release/out/ (all three, or those named):
#   linux-x64  PebbleQuest-VERSION-linux-x64.tar.gz, with a desktop entry, AppStream metainfo and icon
#   win-x64    PebbleQuest-VERSION-win-x64.zip, a windowed (GUI) executable that carries the icon
#   osx-arm64  PebbleQuest-VERSION-osx-arm64.zip, PebbleQuest.app with its Info.plist and icon (unsigned)
# Usage: release/build.sh [linux-x64] [win-x64] [osx-arm64]
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
out="$repo/release/out"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release/build.sh: no release build for \"$rid\" (linux-x64, win-x64 or osx-arm64)." >&2; exit 2 ;;
  esac
  if [ "$rid" != linux-x64 ] && ! command -v zip >/dev/null 2>&1; then
    echo "release/build.sh: the $rid build is packed with zip, which is missing (Debian: apt-get install zip)." >&2
    exit 1
  fi
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The icon is drawn by the game's own code; its files are made fresh for every build.
dotnet run --project src/Desktop -- --write-icons "$work/icons" >/dev/null

publish() {
  local rid=$1 folder=$2
  shift 2
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishTrimmed=true -o "$folder" "$@" >"$work/publish-$rid.log" ||
    { cat "$work/publish-$rid.log" >&2; exit 1; }
}

sizes=()
for rid in "${targets[@]}"; do
  name="PebbleQuest-$version-$rid"
  echo "Building $name..."
  case "$rid" in
    linux-x64)
      folder="$work/$name"
      publish "$rid" "$folder"
      cp "$work/icons/icon-256.png" "$folder/pebblequest.png"
      sed "s/@VERSION@/$version/" release/linux/pebblequest.desktop >"$folder/pebblequest.desktop"
      sed "s/@VERSION@/$version/; s/@DATE@/$(date -u +%Y-%m-%d)/" release/linux/net.pebblequest.PebbleQuest.metainfo.xml >"$folder/net.pebblequest.PebbleQuest.metainfo.xml"
      archive="$out/$name.tar.gz"
      rm -f "$archive"
      tar -C "$work" -czf "$archive" "$name"
      ;;
    win-x64)
      folder="$work/$name"
      publish "$rid" "$folder" -p:PebbleQuestIcon="$work/icons/PebbleQuest.ico"
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work" && zip -qr "$archive" "$name")
      ;;
    osx-arm64)
      bundle="$work/$name/PebbleQuest.app"
      folder="$bundle/Contents/MacOS"
      publish "$rid" "$folder"
      mkdir -p "$bundle/Contents/Resources"
      cp "$work/icons/PebbleQuest.icns" "$bundle/Contents/Resources/"
      sed "s/@VERSION@/$version/" release/macos/Info.plist >"$bundle/Contents/Info.plist"
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work/$name" && zip -qry "$archive" PebbleQuest.app)
      ;;
  esac
  sizes+=("$(printf '%-40s %6s unpacked, %6s download' "$(basename "$archive")" "$(du -sh "$work/$name" | cut -f1)" "$(du -h "$archive" | cut -f1)")")
done

echo "Release builds in $out:"
printf '  %s\n' "${sizes[@]}"
