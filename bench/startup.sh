#!/usr/bin/env bash
# Start to first presented frame: the game against a bare MonoGame window, several runs each, median ratio last.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
vantorel_setup
export ALSOFT_DRIVERS=null
runs=${RUNS:-9}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# Both built the same way the game is run: ready-to-run Release.
scripts/publish.sh src/App/Vantorel.csproj bench/out/game >/dev/null
scripts/publish.sh bench/EmptyWindow/EmptyWindow.csproj bench/out/empty >/dev/null
app=(dotnet bench/out/game/Vantorel.dll --exit-after-first-frame --data "$data")
base=(dotnet bench/out/empty/EmptyWindow.dll)

# Each program reports the time from its process start to its first presented frame.
time_ms() {
  "$@" 2>/dev/null | awk '/^first frame ms:/ { print $4 }'
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

# One warm-up each so both start from the same disk cache.
time_ms "${app[@]}" >/dev/null
time_ms "${base[@]}" >/dev/null
app_times=(); base_times=()
for _ in $(seq "$runs"); do
  app_times+=("$(time_ms "${app[@]}")")
  base_times+=("$(time_ms "${base[@]}")")
done
app_ms=$(printf '%s\n' "${app_times[@]}" | median)
base_ms=$(printf '%s\n' "${base_times[@]}" | median)
echo "game start ms: $app_ms"
echo "empty window start ms: $base_ms"
awk -v a="$app_ms" -v b="$base_ms" 'BEGIN { printf "startup ratio: %.2f\n", a / b }'
