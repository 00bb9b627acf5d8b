#!/usr/bin/env bash
# Runs every bench/*.sh once in smoke mode (VANTOREL_BENCH_SMOKE=1: every step, the fewest iterations), to show each
# still builds, runs and prints its figures. Each one's output goes to OUTFOLDER/NAME.log.
# Usage: scripts/bench-smoke.sh OUTFOLDER   (after dotnet build Vantorel.sln -c Release)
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

failed=0
report=()
started=$(date +%s.%N)
# One after another: the benches build the same projects, and two builds of one project at once break each other.
for script in bench/*.sh; do
  name=$(basename "$script" .sh)
  log="$out/$name.log"
  echo "bench $name ..." >&2
  begin=$(date +%s.%N)
  "$script" >"$log" 2>&1 </dev/null
  rc=$?
  seconds=$(awk -v a="$begin" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }')
  if [ "$rc" -eq 0 ] && grep -Eq "$figure" "$log" && ! grep -Eiq "$broken" "$log"; then
    report+=("bench $name: ok ($seconds s)")
  else
    report+=("bench $name: FAILED (see ${1%/}/$name.log)")
    [ "$rc" -eq 0 ] || echo "(bench-smoke: $script exited with status $rc)" >>"$log"
    failed=1
  fi
done
printf '%s\n' "${report[@]}"
awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "bench smoke total: %.1f s\n", b - a }'
exit "$failed"
