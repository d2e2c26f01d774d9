#!/usr/bin/env bash
# Fetches the game's UI font, Fredoka Bold (SIL Open Font License 1.1), from the
# npm package @expo-google-fonts/fredoka and places it with its licence text in
# assets/Fonts. Run from anywhere; needs npm.
set -euo pipefail

version="0.4.1"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dest="$root/assets/Fonts"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

npm install --silent --no-audit --no-fund --prefix "$tmp" "@expo-google-fonts/fredoka@$version"
pkg="$tmp/node_modules/@expo-google-fonts/fredoka"

ttf="$(find "$pkg" -name 'Fredoka_700Bold.ttf' | head -n 1)"
if [ -z "$ttf" ]; then
  echo "Fredoka_700Bold.ttf not found in @expo-google-fonts/fredoka@$version" >&2
  exit 1
fi

mkdir -p "$dest"
cp "$ttf" "$dest/Fredoka-Bold.ttf"

if [ -f "$pkg/LICENSE_FONT" ]; then
  cp "$pkg/LICENSE_FONT" "$dest/OFL.txt"
else
  echo "LICENSE_FONT missing from the package; keep the existing assets/Fonts/OFL.txt" >&2
fi

echo "Wrote $dest/Fredoka-Bold.ttf and $dest/OFL.txt"
