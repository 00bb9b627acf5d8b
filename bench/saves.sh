#!/usr/bin/env bash
# Chapter one's saves on the headless host: the write of a full slot, and loading the chapter from a slot against
# starting it new (turn about, one run); prints the medians and the ratio last.
set -euo pipefail
cd "$(dirname "$0")/.."
export ALSOFT_DRIVERS=null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Never the user's own folders: the slots and the art made here stay in the temporary one.
export XDG_CACHE_HOME="$work/cache"
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build bench/Saves/Saves.csproj -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
exec dotnet bench/Saves/bin/Release/net10.0/Vantorel.Bench.Saves.dll
