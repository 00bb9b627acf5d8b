#!/usr/bin/env bash
# Runs every bench/*.sh once in smoke mode (VANTOREL_BENCH_SMOKE=1: every step, the fewest iterations), to show each
# still builds, runs and prints its figures. Each one's output goes to OUTFOLDER/NAME.log.
# Usage: scripts/bench-smoke.sh OUTFOLDER   (after dotnet build Vantorel.sln -c Release, which builds the benches too)
set -uo pipefail
if [ $# -ne 1 ]; then
  echo "Usage: $0 OUTFOLDER" >&2
  exit 2
fi
mkdir -p "$1" || exit 2
out=$(cd "$1" && pwd)
cd "$(dirname "$0")/.."

# Never the player's own folders, whatever a bench forgets to point elsewhere.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache" VANTOREL_DATA_DIR="$work/data"
export VANTOREL_BENCH_SMOKE=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# A figure is "name: number ..."; one that came out NaN or infinite means a step did not really run.
figure='^[a-z][^:]*: -?[0-9][0-9.]*'
broken='^[a-z][^:]*: (-?nan|-?inf|-?infinity|-?∞)( |$)'

started=$(date +%s.%N)
# One bench: its output to its log, and a line saying whether it ran and printed figures.
run_one() {
  local script=$1 name log rc begin seconds
  name=$(basename "$script" .sh)
  log="$out/$name.log"
  begin=$(date +%s.%N)
  "$script" >"$log" 2>&1 </dev/null
  rc=$?
  seconds=$(awk -v a="$begin" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }')
  if [ "$rc" -eq 0 ] && grep -Eq "$figure" "$log" && ! grep -Eiq "$broken" "$log"; then
    echo "bench $name: ok ($seconds s)" >"$out/$name.result"
  else
    [ "$rc" -eq 0 ] || echo "(bench-smoke: $script exited with status $rc)" >>"$log"
    echo "bench $name: FAILED (see ${log})" >"$out/$name.result"
  fi
}

# The caller built every bench with the solution, so the scripts skip their own builds and run side by side. The three
# window benches publish into shared folders: that is done first, one project after another, and each script then
# finds its copy up to date, so the start-up bench runs beside the other two. A smoke run's figures are not kept, so
# each copy is what the build made, not compiled again ready-to-run.
export VANTOREL_BENCH_BUILT=1 VANTOREL_PUBLISH_BUILT=1
for project in src/App/Vantorel.csproj:bench/out/game bench/EmptyWindow/EmptyWindow.csproj:bench/out/empty \
    bench/Memory/Memory.csproj:bench/out/memory; do
  scripts/publish.sh "${project%%:*}" "${project#*:}" >/dev/null
done
pids=()
for script in bench/*.sh; do
  case $(basename "$script") in
    scene.sh|memory.sh) continue ;;
  esac
  run_one "$script" &
  pids+=($!)
done
{ run_one bench/scene.sh; run_one bench/memory.sh; } &
pids+=($!)
wait "${pids[@]}"

failed=0
for script in bench/*.sh; do
  result="$out/$(basename "$script" .sh).result"
  if [ -f "$result" ]; then
    cat "$result"
    grep -q ': ok ' "$result" || failed=1
  else
    echo "bench $(basename "$script" .sh): FAILED (no result)"
    failed=1
  fi
done
awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "bench smoke total: %.1f s\n", b - a }'
exit "$failed"
