#!/usr/bin/env bash
# The reliability suite in full: saves killed mid-write (a process saving without pause, and the real window
# game as it is played), a generated set of damaged saves started headless, damaged fonts, WAVs, OGGs and
# pictures under the real window, WAV headers fuzzed, the table of paths that cannot be written and of files the
# game did not make, second copies of the game started on a running one's settings file, and a disk that fills up.
# ./test.sh runs the same tests in a quick form; this runs every case, then prints the suite's figures.
# Bounded: every started process has a deadline, every wait a frame or time limit.
# Usage: tools/reliability.sh   (needs what ./test.sh installs)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
# the suite is every test class marked [Trait("Suite", "Reliability")]
filter="Suite=Reliability"
status=0
QUILLORN_RELIABILITY=full timeout 3600 dotnet test Quillorn.sln --filter "$filter" --logger "console;verbosity=detailed" \
  > "$log" 2>&1 || status=$?

echo "Reliability suite (full):"
grep -ho 'reliability: .*' "$log" | sed 's/^reliability: /  /' | sort -u
# a run with no failures prints no "Failed:" line at all: an empty count is 0, not the end of the script
passed=$({ grep -ho 'Passed: *[0-9]*' "$log" || true; } | awk '{ s += $2 } END { print s + 0 }')
failed=$({ grep -ho 'Failed: *[0-9]*' "$log" || true; } | awk '{ s += $2 } END { print s + 0 }')
echo "  test cases: $((passed + failed)) run, $failed failed"
if [ "$status" -ne 0 ]; then
  grep -E '\[FAIL\]|Error Message' -A3 "$log" | head -60
  exit "$status"
fi
