#!/usr/bin/env bash
# Runs the tests that open the desktop window inside the test process. A process has one window thread, so its window
# tests run one after another; the classes are dealt out to a few processes that run side by side, each writing its
# results to RESULTS/window-N.trx and its output to RESULTS/window-N.log.
# Usage: scripts/window-tests.sh TESTS_PROJECT RESULTS [dotnet test options...]
set -uo pipefail
tests=$1
results=$2
shift 2
mkdir -p "$results"

# With no display each process draws offscreen into a window of its own, so a few run side by side. On a desktop their
# windows would overlap on one screen and hide each other's pixels: one process then.
if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  default_jobs=1
else
  default_jobs=$(( $(nproc) >= 12 ? 5 : ($(nproc) + 1) / 2 ))
fi
jobs=${VANTOREL_WINDOW_JOBS:-$default_jobs}

# Each class with its rough number of cases (a table from member data counts as six), heaviest first.
weighed=$(for file in $(grep -l "Collection(DesktopWindowCollection.Name" tests/Vantorel.Tests/Desktop/*.cs); do
  cases=$(( $(grep -cE '\[(Fact|InlineData)' "$file") + 6 * $(grep -c 'MemberData' "$file") ))
  echo "$(( cases > 0 ? cases : 1 )) $(basename "$file" .cs)"
done | sort -rn)
if [ -z "$weighed" ]; then
  echo "No window test classes were found." >&2
  exit 1
fi

# Dealt out heaviest first, each to the lightest process so far.
declare -a load filters
for ((j = 0; j < jobs; j++)); do load[j]=0; filters[j]=""; done
while read -r cases class; do
  lightest=0
  for ((j = 1; j < jobs; j++)); do
    (( load[j] < load[lightest] )) && lightest=$j
  done
  load[lightest]=$(( load[lightest] + cases ))
  filters[lightest]+="${filters[lightest]:+|}FullyQualifiedName~Vantorel.Tests.Desktop.$class."
done <<< "$weighed"

pids=()
for ((j = 0; j < jobs; j++)); do
  [ -n "${filters[j]}" ] || continue
  dotnet test "$tests" -c Release --no-build -nologo --filter "${filters[j]}" \
    --logger "trx;LogFileName=$(realpath "$results")/window-$j.trx" "$@" > "$results/window-$j.log" 2>&1 &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do
  wait "$pid" || status=1
done
exit $status
