#!/usr/bin/env bash
# Starts the real executable N times (default 200) under plain xvfb-run while every core is kept busy, and
# counts the starts that did not end cleanly. Usage: tools/start-stress.sh [N]
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-200}
dotnet build -v q -nologo src/Quillorn.Desktop >/dev/null || exit 1
exe=src/Quillorn.Desktop/bin/Debug/net10.0/Quillorn.Desktop
work=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq "$(nproc)"); do (while :; do :; done) & done
failed=0
for i in $(seq "$runs"); do
    timeout 120 xvfb-run -a "$exe" --frames 2 --settings "$work/settings.json" >"$work/out" 2>&1
    rc=$?
    if ((rc != 0)); then
        failed=$((failed + 1))
        echo "start $i: exit code $rc"
        tail -n 3 "$work/out"
    fi
done
echo "starts: $runs, failed: $failed"
((failed == 0))
