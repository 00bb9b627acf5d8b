#!/usr/bin/env bash
# Chapter one's real frame on the desktop host against the same draw list replayed through a bare SpriteBatch, the
# allocation of a steady frame, and the CPU of an idle chapter against an empty MonoGame window over the same seconds.
# A full run fails when a steady frame allocates, or when the idle chapter takes more than half the empty window's CPU.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
vantorel_setup
export ALSOFT_DRIVERS=null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache"
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build bench/Scene/Scene.csproj -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
scripts/publish.sh bench/EmptyWindow/EmptyWindow.csproj bench/out/empty >/dev/null
out=$(dotnet bench/Scene/bin/Release/net10.0/Scene.dll 2>/dev/null)
# The empty window runs twelve seconds and reports its CPU over the last ten, like the chapter's idle window; in smoke
# mode both idle for one second.
empty_seconds=12
if [ "${VANTOREL_BENCH_SMOKE:-}" = 1 ]; then
  empty_seconds=1
fi
empty=$(dotnet bench/out/empty/EmptyWindow.dll --seconds "$empty_seconds" 2>/dev/null | sed -n 's/^idle cpu ms: //p')
echo "$out"
echo "empty window idle cpu ms: $empty"
idle=$(echo "$out" | sed -n 's/^idle cpu ms: //p')
awk -v a="$idle" -v b="$empty" 'BEGIN { printf "idle cpu ratio: %.2f\n", a / b }'
# A steady frame allocates nothing: garbage made every frame, or every pass of a looping sound, comes back as pauses.
# Smoke mode's window is too short to be steady (the skipped opening is still settling), so only a full run checks it.
if [ "${VANTOREL_BENCH_SMOKE:-}" != 1 ]; then
  alloc=$(echo "$out" | sed -n 's/^scene frame alloc bytes: //p')
  if ! awk -v a="$alloc" 'BEGIN { exit !(a == 0) }'; then
    echo "scene frame alloc: FAILED, a steady frame allocates $alloc bytes" >&2
    exit 1
  fi
  # A chapter waiting for the player sleeps between frames: at most half the CPU of an empty window that never does.
  if ! awk -v a="$idle" -v b="$empty" 'BEGIN { exit !(a / b <= 0.5) }'; then
    echo "idle cpu ratio: FAILED, an idle chapter takes $idle ms where an empty window takes $empty" >&2
    exit 1
  fi
fi
