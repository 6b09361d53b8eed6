#!/usr/bin/env bash
# Start-up time of the game beside a bare raylib program, measured in one run under one private Xvfb.
# Each program reports the wall-clock moment it presented its first frame; the script takes the time from
# launching the process to that moment, and to the process's exit. Both programs are timed twice over: as `dotnet build`
# makes them (what `dotnet run` gives a developer) and published for linux-x64 as packaging/publish.sh does (self-contained,
# ReadyToRun: what a player installs). The game is timed on a normal start (its first frame is the splash's) and straight
# into a level, and the built game's normal start is timed to its title too (the log's title screen line).
# Usage: bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}

dotnet build -c Release -nologo -v q src/Vantorel.Desktop/Vantorel.Desktop.csproj >/dev/null
dotnet build -c Release -nologo -v q bench/Vantorel.StartupBare/Vantorel.StartupBare.csproj >/dev/null
out=src/Vantorel.Desktop/bin/Release/net10.0
game=(dotnet "$out/Vantorel.Desktop.dll")
bare=(dotnet bench/Vantorel.StartupBare/bin/Release/net10.0/Vantorel.StartupBare.dll)
font=$out/fonts/Nunito-Regular.ttf
[ -f "$font" ] || font=$(fc-match --format=%{file} sans-serif)

work=$(mktemp -d)
Xvfb -displayfd 5 -screen 0 1024x1280x24 -nolisten tcp 5>"$work/display" 2>/dev/null &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
dotnet publish -c Release -r linux-x64 --self-contained -nologo -v q -o "$work/game" src/Vantorel.Desktop/Vantorel.Desktop.csproj >/dev/null
cp -r assets "$work/game/assets"
dotnet publish -c Release -r linux-x64 --self-contained -nologo -v q -o "$work/bare" bench/Vantorel.StartupBare/Vantorel.StartupBare.csproj >/dev/null
game_pub=("$work/game/Vantorel.Desktop")
bare_pub=("$work/bare/Vantorel.StartupBare")
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=":$(cat "$work/display")"

# One run: prints "first-present-ms exit-ms".
measure() {
  local start end presented
  start=$(date +%s%N)
  presented=$("$@" 2>/dev/null | sed -n 's/.*First frame presented .*at \([0-9.]*\) ms since the Unix epoch.*/\1/p')
  end=$(date +%s%N)
  awk -v s="$start" -v p="$presented" -v e="$end" 'BEGIN { printf "%.1f %.1f\n", p - s / 1e6, (e - s) / 1e6 }'
}

# One normal start up to the title: prints the ms from launch to the title's screen line, then ends the game.
to_title() {
  local start end pid
  start=$(date +%s%N)
  "${game[@]}" --data-dir "$work/data" >"$work/log" 2>/dev/null &
  pid=$!
  until grep -q 'Analytics screen Title' "$work/log"; do sleep 0.01; done
  end=$(date +%s%N)
  kill "$pid"; wait "$pid" 2>/dev/null || true
  awk -v s="$start" -v e="$end" 'BEGIN { printf "%.1f\n", (e - s) / 1e6 }'
}

# A first run of each warms the file cache; it is not counted. Every run of a round is one of each, in turns, so the
# machine's other load falls on all of them alike.
cases=(bare splash level bare_pub splash_pub level_pub)
run_case() {
  case $1 in
    bare) measure "${bare[@]}" "$font" ;;
    splash) measure "${game[@]}" --frames 1 --data-dir "$work/data" ;;
    level) measure "${game[@]}" --scene Game --level 1 --frames 1 --data-dir "$work/data" ;;
    bare_pub) measure "${bare_pub[@]}" "$font" ;;
    splash_pub) measure "${game_pub[@]}" --frames 1 --data-dir "$work/data-pub" ;;
    level_pub) measure "${game_pub[@]}" --scene Game --level 1 --frames 1 --data-dir "$work/data-pub" ;;
  esac
}
for c in "${cases[@]}"; do run_case "$c" >/dev/null; : >"$work/$c.times"; done
: >"$work/title"
for _ in $(seq "$runs"); do
  for c in "${cases[@]}"; do run_case "$c" >>"$work/$c.times"; done
  to_title >>"$work/title"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
declare -A present exited
for c in "${cases[@]}"; do
  present[$c]=$(cut -d' ' -f1 "$work/$c.times" | median)
  exited[$c]=$(cut -d' ' -f2 "$work/$c.times" | median)
done
title=$(median <"$work/title")
row() { printf '%-44s %12s %12s\n' "$1" "${present[$2]}" "${exited[$2]}"; }
ratio() { awk -v g="${present[$2]}" -v b="${present[$3]}" -v t="$1" -v goal="$4" 'BEGIN { printf "%-44s %.2f (goal: at most %s)\n", t, g / b, goal }'; }
printf '%-44s %12s %12s\n' "median of $runs runs (ms)" "first frame" "exit"
row "bare raylib, built (window, font, frame)" bare
row "game, built, normal start (the splash)" splash
row "game, built, --scene Game --level 1" level
row "bare raylib, published" bare_pub
row "game, published, normal start (the splash)" splash_pub
row "game, published, --scene Game --level 1" level_pub
printf '%-44s %12s\n' "game, built, normal start to the title" "$title"
ratio "ratio splash, built / bare, built:" splash bare 1.25
ratio "ratio splash, published / bare, built:" splash_pub bare 1.25
ratio "ratio splash, published / bare, published:" splash_pub bare_pub 1.25
ratio "ratio level, built / bare, built:" level bare 2
ratio "ratio level, published / bare, built:" level_pub bare 2
