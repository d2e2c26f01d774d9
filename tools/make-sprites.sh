#!/usr/bin/env bash
# Renders the clue pictures into assets/Sprites as 160 x 160 RGBA PNGs, and writes their descriptions
# (what is read aloud for each) to assets/Sprites/descriptions.tsv.
# Art: Twemoji (@twemoji/svg 15.0.0, CC-BY 4.0), rasterised with rsvg-convert; names: emojibase-data 17.0.0.
# Needs npm, node and rsvg-convert (Debian: librsvg2-bin); the files are committed, so only someone changing
# the pictures has to run this. With --descriptions it writes the descriptions alone (no rsvg-convert needed).
set -euo pipefail

only_descriptions=false
[ "${1:-}" = --descriptions ] && only_descriptions=true

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(dirname "$here")"
out="$root/assets/Sprites"
map="$here/sprites.tsv"
size=160

$only_descriptions || command -v rsvg-convert >/dev/null || { echo "rsvg-convert is missing (apt-get install librsvg2-bin)" >&2; exit 1; }
command -v npm >/dev/null || { echo "npm is missing" >&2; exit 1; }

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
npm install --silent --no-audit --no-fund --prefix "$tmp" @twemoji/svg@15.0.0 emojibase-data@17.0.0 >/dev/null
svg="$tmp/node_modules/@twemoji/svg"

mkdir -p "$out"
node "$here/sprite-descriptions.mjs" "$map" "$tmp/node_modules/emojibase-data/en/data.json" "$out/descriptions.tsv"
$only_descriptions && exit 0

# The body of a Twemoji file, without its outer <svg> element, for use inside another picture.
inner() {
  sed -e 's/^<svg[^>]*>//' -e 's#</svg>$##' "$svg/$1"
}

# Pictures that Twemoji has no emoji for, drawn in its style on its 36 x 36 grid.
custom() {
  case "$1" in
    '&')
      # The keycap look of the digit pictures, with an ampersand in place of the digit.
      cat <<'SVG'
<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36"><path fill="#3B88C3" d="M36 32a4 4 0 0 1-4 4H4a4 4 0 0 1-4-4V4a4 4 0 0 1 4-4h28a4 4 0 0 1 4 4v28z"/><path fill="none" stroke="#FFF" stroke-width="3.6" stroke-linecap="round" stroke-linejoin="round" d="M26.5 28.2 15.2 15.6c-2.6-2.9-1.9-7.4 1.9-7.4 3.9 0 4.4 4.6 1.3 6.9l-4.3 3.2c-4.6 3.4-3.3 9.9 2.4 9.9 4 0 6.8-2.6 8.3-6.8"/></svg>
SVG
      ;;
    shapes)
      # A triangle, a square and a circle from the geometric emoji, grouped.
      printf '<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36">'
      printf '<g transform="translate(0 19) scale(.47)">%s</g>' "$(inner 1f7e6.svg)"
      printf '<g transform="translate(19 19) scale(.47)">%s</g>' "$(inner 1f7e1.svg)"
      printf '<g transform="translate(7.5 -1.5) scale(.58)">%s</g>' "$(inner 1f53a.svg)"
      printf '</svg>\n'
      ;;
    *) echo "no custom picture for '$1'" >&2; return 1 ;;
  esac
}

# The file a picture name is stored under (the game's ResourceFileName): lowercase letters, digits, '_' and
# '-' stay; every other byte is '+' and two lowercase hex digits, so that no two files differ only in case.
stored_name() {
  local LC_ALL=C name="$1" stored="" c i
  for ((i = 0; i < ${#name}; i++)); do
    c="${name:i:1}"
    case "$c" in
      [a-z0-9_-]) stored+="$c" ;;
      *) stored+="$(printf '+%02x' "'$c")" ;;
    esac
  done
  printf '%s' "$stored"
}

find "$out" -maxdepth 1 -name '*.png' -delete
count=0
while IFS=$'\t' read -r name source _; do
  case "$name" in ''|'#'*) continue ;; esac
  if [ "$source" = custom ]; then
    src="$tmp/custom.svg"
    custom "$name" > "$src"
  else
    src="$svg/$source"
    [ -f "$src" ] || { echo "$name: $source is not in @twemoji/svg" >&2; exit 1; }
  fi
  rsvg-convert -w "$size" -h "$size" -f png -o "$out/$(stored_name "$name").png" "$src"
  count=$((count + 1))
done < "$map"
echo "wrote $count pictures to $out"
