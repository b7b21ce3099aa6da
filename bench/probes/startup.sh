#!/usr/bin/env bash
# Start-up probe: time from process start to the first frame and to the end of the start-up, and
# peak memory, for the game in its window. Goals: start-up done within 1 s of the first frame,
# peak memory under 200 MB. Run from the repository root; needs a display or xvfb-run.
set -euo pipefail
dotnet build src/Quillmoth -c Release -nologo -v quiet >/dev/null
data=$(mktemp -d)
run=(dotnet src/Quillmoth/bin/Release/net10.0/quillmoth.dll --debug --data-dir "$data" --frames 120)
[ -z "${DISPLAY:-}" ] && run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
/usr/bin/time -f "peak memory: %M KB" "${run[@]}" 2>"$data/time.txt" >/dev/null || true
first=$(grep -o 'first frame drawn [0-9]* ms' "$data/quillmoth.log" | grep -o '[0-9]*' | head -1)
done_=$(grep -o 'start-up finished [0-9]* ms' "$data/quillmoth.log" | grep -o '[0-9]*' | head -1)
echo "first frame: ${first:-?} ms after process start"
echo "start-up finished: ${done_:-?} ms after process start ($(( ${done_:-0} - ${first:-0} )) ms after the first frame)"
grep 'peak memory' "$data/time.txt"
rm -rf "$data"
