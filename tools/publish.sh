#!/usr/bin/env bash
# Builds the player folders, each started without a .NET install: dist/solvane-VERSION-RID/ and its archive
# (.tar.gz, .zip for Windows; the Mac folder holds Solvane.app). RIDs: linux-x64 win-x64 osx-arm64 (all three by default), or those given.
#   tools/publish.sh [RID...]
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
project=src/Solvane.Desktop
version=$(dotnet msbuild "$project" -getProperty:Version)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The libraries each folder must hold beside the executable: SDL2 (window, input), OpenAL Soft (sound), SQLite (saves).
natives() {
  case $1 in
    linux-x64) echo "solvane libSDL2-2.0.so.0 libopenal.so libe_sqlite3.so" ;;
    win-x64) echo "solvane.exe SDL2.dll openal.dll e_sqlite3.dll" ;;
    osx-arm64) echo "solvane libSDL2-2.0.0.dylib libopenal.dylib libe_sqlite3.dylib" ;;
    *) return 1 ;;
  esac
}

# A Mac starts a program from the Finder only as an app bundle: the published files go into Solvane.app/Contents/MacOS
# (the game finds settings.json and its fonts beside its executable), the icon into Resources, and Info.plist names
# them. Bundle versions are numbers only: a pre-release or commit suffix of the build's version is left out there.
bundle_id=${SOLVANE_BUNDLE_ID:-org.solvane.game}
mac_bundle() {
  local out=$1 app=$1/Solvane.app
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  find "$out" -mindepth 1 -maxdepth 1 ! -name Solvane.app -exec mv -t "$app/Contents/MacOS/" {} +
  cp "$icons/solvane.icns" "$app/Contents/Resources/"
  sed -e "s/@VERSION@/${version%%[-+]*}/g" -e "s/@IDENTIFIER@/$bundle_id/g" tools/Info.plist.in >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
}

# The icon comes from the game's own art generator, before any publish: Windows builds it into its executable.
icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
dotnet run --project "$project" -c Release -- icon --out "$icons" >/dev/null

mkdir -p dist
for rid in "${rids[@]}"; do
  need=$(natives "$rid") || { echo "publish.sh: unknown RID $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2; }
  name=solvane-$version-$rid
  out=dist/$name
  rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
  echo "== $name"
  dotnet publish "$project" -p:PublishProfile="$rid" -p:SolvaneIcon="$icons/solvane.ico" -o "$out" -v:q -nologo
  for f in $need settings.json; do
    [[ -f $out/$f ]] || { echo "publish.sh: $out/$f is missing" >&2; exit 1; }
  done
  if [[ $rid == linux-* ]]; then
    mkdir -p "$out/icons"
    cp "$icons"/solvane-*.png "$out/icons/"
    cp tools/install.sh tools/uninstall.sh tools/solvane.desktop.in "$out/"
    chmod +x "$out/install.sh" "$out/uninstall.sh"
  fi
  if [[ $rid == osx-* ]]; then
    mac_bundle "$out"
  fi
  if [[ $rid == win-* ]]; then
    (cd dist && zip -qr "$name.zip" "$name")
  else
    tar -C dist -czf "dist/$name.tar.gz" "$name"
  fi
  echo "   $(du -sh "$out" | cut -f1) in $out"
done
