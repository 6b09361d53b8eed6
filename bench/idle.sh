#!/usr/bin/env bash
# CPU of the game while its screen stands still, beside a bare raylib window drawing one text at 60 frames a second,
# measured in one run under one private Xvfb. Each case runs as its own process: after a warm-up the script reads the
# process's user + system CPU time, waits, reads it again, and prints the share of one core it used meanwhile (not wall
# time: other work on the machine then counts less). Cases take turns, so noise falls on all of them alike.
# Usage: bench/idle.sh [RUNS] [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
seconds=${2:-20}
warmup=5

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
ticks_per_second=$(getconf CLK_TCK)

# The densest Cross level, reached and not cleared; no daily reward due, so nothing greets it.
level=950
quiet_store() {
  local later
  later=$(( ($(date +%s) + 3 * 86400 + 62135596800) * 10000000 ))
  mkdir -p "$1"
  printf '{"CROSS_LEVEL":%d,"DAILY_BONUS_TIME":"%s","DAILY_MISSION_TIME":"%s"}\n' "$level" "$later" "$later" >"$1/store.json"
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# One run of a case: prints the percentage of one core used over the measured seconds.
measure() {
  local data="$work/data-$RANDOM" pid before after
  quiet_store "$data"
  case $1 in
    bare) dotnet "$bare" "$font" $((warmup + seconds + 30)) >/dev/null 2>&1 & ;;
    level) dotnet "$game" --data-dir "$data" --scene Game --mode Cross --level "$level" >/dev/null 2>&1 & ;;
    popup) dotnet "$game" --data-dir "$data" --scene Game --mode Cross --level "$level" --popup POPUP_SHOP >/dev/null 2>&1 & ;;
    map) dotnet "$game" --data-dir "$data" --scene Main --mode Cross >/dev/null 2>&1 & ;;
  esac
  pid=$!
  sleep "$warmup"
  before=$(cpu_ticks "$pid")
  sleep "$seconds"
  after=$(cpu_ticks "$pid")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  rm -rf "$data"
  awk -v b="$before" -v a="$after" -v t="$ticks_per_second" -v s="$seconds" 'BEGIN { printf "%.1f\n", (a - b) / t / s * 100 }'
}

cases="bare level popup map"
for c in $cases; do : >"$work/$c"; done
for _ in $(seq "$runs"); do
  for c in $cases; do measure "$c" >>"$work/$c"; done
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
label() {
  case $1 in
    bare) echo "bare raylib, one text at 60 fps" ;;
    level) echo "game, still Cross level $level" ;;
    popup) echo "game, level $level, shop popup open" ;;
    map) echo "game, still Cross map" ;;
  esac
}
printf '%-38s %8s   %s\n' "% of one core, ${seconds} s each" "median" "runs"
for c in $cases; do
  printf '%-38s %8s   %s\n' "$(label "$c")" "$(median <"$work/$c")" "$(tr '\n' ' ' <"$work/$c")"
done
bare_median=$(median <"$work/bare")
for c in level popup map; do
  awk -v g="$(median <"$work/$c")" -v b="$bare_median" -v n="$(label "$c")" 'BEGIN { printf "ratio %s / bare: %.2f (goal: at most 1)\n", n, g / b }'
done
