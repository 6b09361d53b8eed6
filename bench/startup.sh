#!/usr/bin/env bash
# Start-up time of the game beside a bare raylib program, measured in one run under one private Xvfb.
# Each program reports the wall-clock moment it presented its first frame; the script takes the time from
# launching the process to that moment, and to the process's exit. The game is timed on a normal start (its first
# frame is the splash's) and straight into a level, and a normal start is timed to its title too (the log's title
# screen line). Usage: bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}

dotnet build -c Release -nologo -v q src/Vantorel.Desktop/Vantorel.Desktop.csproj >/dev/null
dotnet build -c Release -nologo -v q bench/Vantorel.StartupBare/Vantorel.StartupBare.csproj >/dev/null
out=src/Vantorel.Desktop/bin/Release/net10.0
game=$out/Vantorel.Desktop.dll
bare=bench/Vantorel.StartupBare/bin/Release/net10.0/Vantorel.StartupBare.dll
font=$out/fonts/Nunito-Regular.ttf
[ -f "$font" ] || font=$(fc-match --format=%{file} sans-serif)

work=$(mktemp -d)
Xvfb -displayfd 5 -screen 0 1024x1280x24 -nolisten tcp 5>"$work/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=":$(cat "$work/display")"

# One run: prints "first-present-ms exit-ms".
measure() {
  local start end presented
  start=$(date +%s%N)
  presented=$(dotnet "$@" 2>/dev/null | sed -n 's/.*First frame presented .*at \([0-9.]*\) ms since the Unix epoch.*/\1/p')
  end=$(date +%s%N)
  awk -v s="$start" -v p="$presented" -v e="$end" 'BEGIN { printf "%.1f %.1f\n", p - s / 1e6, (e - s) / 1e6 }'
}

# One normal start up to the title: prints the ms from launch to the title's screen line, then ends the game.
to_title() {
  local start end pid
  start=$(date +%s%N)
  dotnet "$game" --data-dir "$work/data" >"$work/log" 2>/dev/null &
  pid=$!
  until grep -q 'Analytics screen Title' "$work/log"; do sleep 0.01; done
  end=$(date +%s%N)
  kill "$pid"; wait "$pid" 2>/dev/null || true
  awk -v s="$start" -v e="$end" 'BEGIN { printf "%.1f\n", (e - s) / 1e6 }'
}

# A first run of each warms the file cache; it is not counted.
measure "$bare" "$font" >/dev/null
measure "$game" --frames 1 --data-dir "$work/data" >/dev/null
measure "$game" --scene Game --level 1 --frames 1 --data-dir "$work/data" >/dev/null
: >"$work/bare"; : >"$work/splash"; : >"$work/game"; : >"$work/title"
for _ in $(seq "$runs"); do
  measure "$bare" "$font" >>"$work/bare"
  measure "$game" --frames 1 --data-dir "$work/data" >>"$work/splash"
  measure "$game" --scene Game --level 1 --frames 1 --data-dir "$work/data" >>"$work/game"
  to_title >>"$work/title"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_present=$(cut -d' ' -f1 "$work/bare" | median); bare_exit=$(cut -d' ' -f2 "$work/bare" | median)
splash_present=$(cut -d' ' -f1 "$work/splash" | median); splash_exit=$(cut -d' ' -f2 "$work/splash" | median)
game_present=$(cut -d' ' -f1 "$work/game" | median); game_exit=$(cut -d' ' -f2 "$work/game" | median)
title=$(median <"$work/title")
printf '%-34s %12s %12s\n' "median of $runs runs (ms)" "first frame" "exit"
printf '%-34s %12s %12s\n' "bare raylib (window, font, frame)" "$bare_present" "$bare_exit"
printf '%-34s %12s %12s\n' "game, normal start (the splash)" "$splash_present" "$splash_exit"
printf '%-34s %12s %12s\n' "game --scene Game --level 1" "$game_present" "$game_exit"
printf '%-34s %12s\n' "game, normal start to the title" "$title"
awk -v g="$splash_present" -v b="$bare_present" 'BEGIN { printf "ratio splash / bare, first frame: %.2f (goal: at most 1.25)\n", g / b }'
awk -v g="$game_present" -v b="$bare_present" 'BEGIN { printf "ratio level / bare, first frame: %.2f (goal: at most 2)\n", g / b }'
