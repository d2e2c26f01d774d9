#!/usr/bin/env bash
# Plays level after level in the real window under a virtual X server, as a player with coins to spare: the
# whole-answer hint, then Enter on the pass panel. At the start of each level it prints the game's resident
# memory (VmRSS), so what each level leaves behind shows as growth, and two parts of it: the C heap and the
# code the runtime compiled.
# Usage: tools/memory-walk.sh [LEVELS]   (default 86; needs xvfb-run and xdotool, as the window tests do)
# Fails (exit 1) when the game ends more than 5 MB above where level 2 began.
set -euo pipefail

levels="${1:-86}"
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dotnet build -c Release -v q -nologo "$root/src/Quillorn.Desktop" >/dev/null
dll="$root/src/Quillorn.Desktop/bin/Release/net10.0/Quillorn.Desktop.dll"
tmp="$(mktemp -d)"
game=""
pid=""
cleanup() {
  # the game first, then the virtual server's script
  [ -n "$pid" ] && kill "$pid" 2>/dev/null || true
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

printf '{"Version":1,"Values":{"COIN":{"Int":2000000000},"LEVEL":{"Int":1}}}' > "$tmp/settings.json"
xvfb-run -a -s "-screen 0 1280x1024x24" sh -c 'printf "%s %s\n" "$DISPLAY" "$XAUTHORITY" > "$0.display"; exec dotnet "$1" --settings "$0" --scene 1 --size 540x960 --verbose' \
  "$tmp/settings.json" "$dll" > "$tmp/log" 2>&1 &
game=$!
for _ in $(seq 100); do [ -s "$tmp/settings.json.display" ] && break; sleep 0.2; done
read -r DISPLAY XAUTHORITY < "$tmp/settings.json.display"
export DISPLAY XAUTHORITY
window="$(xdotool search --sync --name '^Quillorn$' | head -n 1)"
pid="$(xdotool getwindowpid "$window")"

rss() { awk '/^VmRSS/ { print $2 }' "/proc/$pid/status"; }
# what of it is the C heap (malloc's main arena) and the code the runtime compiled, to tell the parts apart
parts() {
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6 } /^Rss:/ { if (name == "[heap]") h += $2; else if (name == "/memfd:doublemapper") c += $2 }
       END { printf "C heap %d KB, compiled code %d KB", h, c }' "/proc/$pid/smaps"
}
corrects() { grep -c 'CORRECT!' "$tmp/log" || true; }
# the whole-answer hint, the pink button under the pool; pressed again if the board was not ready for it
solve() {
  local before attempt
  before="$(corrects)"
  for attempt in 1 2 3 4 5; do
    # a pass panel still up (an Enter it did not take) goes first
    if [ "$attempt" -gt 1 ]; then xdotool key --window "$window" Return; sleep 2.5; fi
    xdotool mousemove --window "$window" 322 760 mousedown 1 sleep 0.1 mouseup 1
    for _ in $(seq 100); do [ "$(corrects)" -gt "$before" ] && return 0; sleep 0.1; done
  done
  echo "level $level: no answer was judged right" >&2
  return 1
}

sleep 3
first=""
for level in $(seq 1 "$levels"); do
  kb="$(rss)"
  [ "$level" -eq 2 ] && first="$kb"
  echo "level $level: ${kb} KB ($(parts))"
  solve
  sleep 2.5
  xdotool key --window "$window" Return
  sleep 2.5
done
last="$(rss)"
echo "after level $levels: ${last} KB ($(parts))"
[ -z "$first" ] && exit 0
growth=$(( last - first ))
echo "growth since level 2 began: $(( growth / 1024 )) MB (${growth} KB, $(( growth / (levels - 1) )) KB a level)"
# what a whole game may leave behind
if [ "$growth" -gt 5120 ]; then
  echo "more than 5 MB: something each level leaves behind is kept" >&2
  exit 1
fi
