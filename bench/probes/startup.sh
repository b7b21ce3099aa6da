#!/usr/bin/env bash
# Start-up probe: the game as scripts/run-game.sh runs it, against a bare Raylib-cs window (open
# the game's window size, draw one frame, close), run in turn for several rounds on a fresh and on a
# warm data folder. Prints per figure the medians and the median of the round-by-round game/bare
# ratios: time to the first frame on the screen, time to the end of the start-up, peak memory on
# the main screen and on a board (--scene board-found).
#   bench/probes/startup.sh [ROUNDS]     (default 7; needs a display or xvfb-run)
# Run it by hand on a quiet machine; its figures are for reading, never a test's verdict.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
rounds="${1:-7}"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi
export LIBGL_ALWAYS_SOFTWARE=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The game writes its start-up milestones to standard error with this set, without --debug.
export QUILLMOTH_STARTUP_TIMES=1

game_dir="$(bash "$root/scripts/build-game.sh")"
dotnet build "$root/bench/probes/BareWindow" -c Release -nologo -v quiet >/dev/null
bare_dll="$root/bench/probes/BareWindow/bin/Release/net10.0/bare-window.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
results="$work/results.tsv"
: >"$results"

# run KIND MODE COMMAND...: one launch; appends "kind mode first-frame start-up peak-KiB".
run() {
  local kind=$1 mode=$2 out="$work/out.txt" mem="$work/mem.txt"
  shift 2
  /usr/bin/time -f "%M" -o "$mem" "$@" >/dev/null 2>"$out" || true
  local first done_
  first=$(grep -o 'first frame drawn [0-9]*' "$out" | grep -o '[0-9]*$' | head -1 || true)
  done_=$(grep -o 'start-up finished [0-9]*' "$out" | grep -o '[0-9]*$' | head -1 || true)
  printf '%s\t%s\t%s\t%s\t%s\n' "$kind" "$mode" "${first:--}" "${done_:--}" "$(tail -1 "$mem")" >>"$results"
}

game=(dotnet "$game_dir/quillmoth.dll")
main_frames=(--frames 120)
board_frames=(--scene board-found --frames 300)

# Warm folders: one earlier launch of the same scene (past the first launch's straight-to-level-1).
mkdir -p "$work/warm-main" "$work/warm-board"
"${game[@]}" --data-dir "$work/warm-main" "${main_frames[@]}" >/dev/null 2>&1 || true
"${game[@]}" --data-dir "$work/warm-board" "${board_frames[@]}" >/dev/null 2>&1 || true

for ((i = 1; i <= rounds; i++)); do
  for mode in fresh warm; do
    if [ "$mode" = fresh ]; then main_data="$work/fresh-$i-main" board_data="$work/fresh-$i-board"
    else main_data="$work/warm-main" board_data="$work/warm-board"; fi
    run bare "$mode" dotnet "$bare_dll"
    run main "$mode" "${game[@]}" --data-dir "$main_data" "${main_frames[@]}"
    run board "$mode" "${game[@]}" --data-dir "$board_data" "${board_frames[@]}"
  done
  echo "round $i of $rounds done" >&2
done

awk -F '\t' '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    if (n == 0) return "-"
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  function add(key, v) { if (v != "-" && v != "") vals[key] = vals[key] " " v }
  {
    kind = $1; mode = $2; round[kind, mode]++; r = round[kind, mode]
    first[kind, mode, r] = $3; done_[kind, mode, r] = $4; peak[kind, mode, r] = $5 / 1024
  }
  END {
    for (m = 1; m <= 2; m++) {
      mode = m == 1 ? "fresh" : "warm"
      for (r = 1; r <= round["bare", mode]; r++) {
        b = first["bare", mode, r]; bp = peak["bare", mode, r]
        add("ff game " mode, first["main", mode, r]); add("ff bare " mode, b)
        if (first["main", mode, r] != "-" && b > 0) add("ff ratio " mode, first["main", mode, r] / b)
        add("su game " mode, done_["main", mode, r])
        if (done_["main", mode, r] != "-" && first["main", mode, r] != "-") add("gap game " mode, done_["main", mode, r] - first["main", mode, r])
        add("pm game " mode, peak["main", mode, r]); add("pm bare " mode, bp); add("pm ratio " mode, peak["main", mode, r] / bp)
        add("pb game " mode, peak["board", mode, r]); add("pb bare " mode, bp); add("pb ratio " mode, peak["board", mode, r] / bp)
      }
    }
    printf "%-40s %22s %22s\n", "median of " round["bare", "fresh"] " rounds", "fresh data folder", "warm data folder"
    printf "%-40s %8s %6s %6s %8s %6s %6s\n", "", "game", "bare", "ratio", "game", "bare", "ratio"
    row("first frame on screen (ms)", "ff", "%8.0f %6.0f %6.2f")
    row("start-up finished (ms)", "su", "%8.0f")
    row("  after the first frame (ms)", "gap", "%8.0f")
    row("peak memory, main screen (MiB)", "pm", "%8.1f %6.1f %6.2f")
    row("peak memory, board (MiB)", "pb", "%8.1f %6.1f %6.2f")
  }
  function row(label, key, fmt,   m, mode, line) {
    line = sprintf("%-40s", label)
    for (m = 1; m <= 2; m++) {
      mode = m == 1 ? "fresh" : "warm"
      if (fmt ~ /ratio|%6.2f/) line = line " " sprintf(fmt, median(vals[key " game " mode]), median(vals[key " bare " mode]), median(vals[key " ratio " mode]))
      else line = line " " sprintf(fmt "               ", median(vals[key " game " mode]))
    }
    print line
  }
' "$results"
