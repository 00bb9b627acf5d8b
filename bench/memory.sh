#!/usr/bin/env bash
# Peak resident memory of the whole process over the first 20 s of game time in a live 1440x900 window: an empty
# MonoGame window, the menu, and each chapter started as a new game with its art cached by an earlier run. Then a long
# session in one window (from the menu into the chapters in turn and back through the loading screen, VISITS times)
# and the first chapter on a first start, with no art cached yet. Medians of a few runs, then the ratios against the
# empty window: the menu's, the largest chapter's (named), the session's and the first chapter's with a cold cache.
# A full run fails when the largest chapter or the session peaks above twice the empty window.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
vantorel_setup
export ALSOFT_DRIVERS=null
runs=${RUNS:-3}
seconds=20
chapters=(preface level1 level2 level3 level5 tree level6)
# Twice round the chapters, a few seconds in each; the first chapter a new player can enter.
visits=${VISITS:-14}
visit_seconds=6
first=level1
if [ "${VANTOREL_BENCH_SMOKE:-}" = 1 ]; then
  # Every step once and short, on one chapter: only whether it all still runs and prints.
  runs=1
  seconds=0.5
  chapters=(level1)
  visits=1
  visit_seconds=0.5
fi
work=$(mktemp -d)
source scripts/display.sh
trap 'vantorel_display_stop; rm -rf "$work"' EXIT
vantorel_display_start
# Never the user's own cache or saves.
export XDG_CACHE_HOME="$work/cache"
# Built the way the game is run: ready-to-run Release.
scripts/publish.sh bench/Memory/Memory.csproj bench/out/memory >/dev/null
scripts/publish.sh bench/EmptyWindow/EmptyWindow.csproj bench/out/empty >/dev/null

median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
# The command of one run: the empty window, the session, the first chapter with a cache of its own that starts empty,
# or a scene of a new game (a data folder of its own) played for SECONDS.
command_of() {
  case "$1" in
    empty) run=(dotnet bench/out/empty/EmptyWindow.dll --seconds "$seconds") ;;
    session)
      local list
      list=$(IFS=,; echo "${chapters[*]}")
      run=(dotnet bench/out/memory/Memory.dll --session "$visits" "$list" "$visit_seconds" "$(mktemp -d -p "$work")") ;;
    cold) run=(env XDG_CACHE_HOME="$(mktemp -d -p "$work")" dotnet bench/out/memory/Memory.dll "$first" "$seconds" "$(mktemp -d -p "$work")") ;;
    *) run=(dotnet bench/out/memory/Memory.dll "$1" "$seconds" "$(mktemp -d -p "$work")") ;;
  esac
}
# The median over the runs of the peak resident memory in MB, as the kernel counted it for the whole process.
measure() {
  for _ in $(seq "$runs"); do
    command_of "$1"
    if ! /usr/bin/time -f '%M' -o "$work/peak" "${run[@]}" >"$work/out" 2>&1; then
      echo "$1 did not run to its end:" >&2
      tail -n 20 "$work/out" >&2
      exit 1
    fi
    awk '{ printf "%.1f\n", $1 / 1024 }' "$work/peak"
  done | median
}

empty=$(measure empty)
echo "empty window peak memory mb: $empty"
# Each scene once first, so its art is cached (as on every start after a player's first); a smoke run skips it.
[ "${VANTOREL_BENCH_SMOKE:-}" = 1 ] || for name in menu "${chapters[@]}"; do
  command_of "$name"
  "${run[@]}" >/dev/null 2>&1
done
menu=$(measure menu)
echo "menu peak memory mb: $menu"
largest=0
largest_name=""
for name in "${chapters[@]}"; do
  mb=$(measure "$name")
  echo "$name peak memory mb: $mb"
  if awk -v a="$mb" -v b="$largest" 'BEGIN { exit !(a > b) }'; then
    largest=$mb
    largest_name=$name
  fi
done
session=$(measure session)
echo "session of $visits chapter visits peak memory mb: $session"
cold=$(measure cold)
echo "$first with nothing cached peak memory mb: $cold"
awk -v a="$menu" -v b="$empty" 'BEGIN { printf "menu peak memory ratio: %.2f\n", a / b }'
awk -v a="$largest" -v b="$empty" -v n="$largest_name" 'BEGIN { printf "chapter peak memory ratio: %.2f (%s)\n", a / b, n }'
awk -v a="$session" -v b="$empty" 'BEGIN { printf "session peak memory ratio: %.2f\n", a / b }'
awk -v a="$cold" -v b="$empty" -v n="$first" 'BEGIN { printf "cold chapter peak memory ratio: %.2f (%s)\n", a / b, n }'
# A chapter, and a long session of them, holds at most twice what an empty window does. A smoke run's seconds are too
# few to reach a chapter's peak, so only a full run checks it.
if [ "${VANTOREL_BENCH_SMOKE:-}" != 1 ]; then
  failed=0
  if ! awk -v a="$largest" -v b="$empty" 'BEGIN { exit !(a / b <= 2) }'; then
    echo "chapter peak memory ratio: FAILED, $largest_name peaks at $largest MB where an empty window peaks at $empty" >&2
    failed=1
  fi
  if ! awk -v a="$session" -v b="$empty" 'BEGIN { exit !(a / b <= 2) }'; then
    echo "session peak memory ratio: FAILED, $visits chapter visits peak at $session MB where an empty window peaks at $empty" >&2
    failed=1
  fi
  exit "$failed"
fi
