#!/usr/bin/env bash
# Makes the packages' icons in packaging/icons from the game's own icon, the music note of the window (Twemoji
# 1f3b5, as tools/make-ui-icons.sh renders it into assets/Ui/note.png): the SVG itself, PNGs at the hicolor
# theme's usual sizes (rsvg-convert, Debian: librsvg2-bin), the Windows .ico (icotool, Debian: icoutils) and the
# macOS .icns (PNG entries, written here).
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out="$here/packaging/icons"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
npm install --silent --prefix "$tmp" @twemoji/svg@15.0.0 >/dev/null
mkdir -p "$out"
cp "$tmp/node_modules/@twemoji/svg/1f3b5.svg" "$out/quillorn.svg"
for size in 16 22 24 32 48 64 128 256 512 1024; do
  rsvg-convert -w "$size" -h "$size" "$out/quillorn.svg" -o "$tmp/$size.png"
done
for size in 16 22 24 32 48 64 128 256 512; do
  cp "$tmp/$size.png" "$out/quillorn-$size.png"
done
# Windows: the small sizes as bitmaps, 256 as PNG (what Explorer shows large)
icotool -c -o "$out/quillorn.ico" "$tmp/16.png" "$tmp/24.png" "$tmp/32.png" "$tmp/48.png" "$tmp/64.png" -r "$tmp/256.png"
# macOS: an icns of PNG entries (icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512, ic10 1024)
python3 - "$tmp" "$out/quillorn.icns" <<'PY'
import struct, sys
folder, target = sys.argv[1], sys.argv[2]
entries = b""
for kind, size in (("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)):
    with open(f"{folder}/{size}.png", "rb") as f:
        png = f.read()
    entries += kind.encode() + struct.pack(">I", len(png) + 8) + png
with open(target, "wb") as f:
    f.write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY
