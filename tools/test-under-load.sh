#!/usr/bin/env bash
# Runs ./test.sh N times in a row (default 10) while every core is kept busy, and counts the green runs.
# Usage: tools/test-under-load.sh [N]
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
trap 'kill $(jobs -p) 2>/dev/null' EXIT
for _ in $(seq "$(nproc)"); do (while :; do :; done) & done
green=0
for i in $(seq "$runs"); do
    if ./test.sh >"/tmp/quillorn-test-under-load-$i.log" 2>&1; then
        green=$((green + 1))
        echo "run $i: green"
    else
        echo "run $i: FAILED (log: /tmp/quillorn-test-under-load-$i.log)"
        grep -E "\[FAIL\]" "/tmp/quillorn-test-under-load-$i.log" | head -5
    fi
done
echo "runs: $runs, green: $green"
((green == runs))
