#!/usr/bin/env bash
# Renders the few interface icons (coin, hint, share, trophy, party, settings, ...) from Twemoji into assets/Ui.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
npm install --silent --prefix "$tmp" @twemoji/svg@15.0.0 >/dev/null
svg="$tmp/node_modules/@twemoji/svg"
out="$here/assets/Ui"
mkdir -p "$out"
# a fourth column draws a one-colour icon in that colour instead, for an icon on a button face of the same hue
while read -r name code size ink; do
  src="$svg/$code.svg"
  if [ -n "${ink:-}" ]; then
    sed -E "s/fill=\"#[0-9A-Fa-f]+\"/fill=\"$ink\"/g" "$src" > "$tmp/$name.svg"
    src="$tmp/$name.svg"
  fi
  rsvg-convert -w "$size" -h "$size" "$src" -o "$out/$name.png"
done <<'LIST'
coin 1fa99 96
hint 1f4a1 96
share 1f4e4 96
trophy 1f3c6 160
party 1f389 160
note 1f3b5 160
sparkles 2728 96
settings 2699 96
speaker 1f50a 96
home 1f3e0 96
globe 1f310 96 #FFFFFF
LIST
