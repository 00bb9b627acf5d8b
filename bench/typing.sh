#!/usr/bin/env bash
# Typing a long paragraph through the rich-text label: CPU and allocation per frame once glyphs are cached.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
[ "${VANTOREL_BENCH_BUILT:-}" = 1 ] || dotnet build "$here/Typing/Typing.csproj" -c Release -v quiet -nologo >/dev/null
runs=5
if [ "${VANTOREL_BENCH_SMOKE:-}" = 1 ]; then
  # One run: only whether it still runs and prints.
  runs=1
fi
cpu=()
alloc=()
for i in $(seq "$runs"); do
    out="$(ALSOFT_DRIVERS=null dotnet "$here/Typing/bin/Release/net10.0/Typing.dll")"
    echo "$out" | grep -v '^typing cpu ms:\|^typing alloc bytes:' | sed "s/^/run $i: /"
    cpu+=("$(echo "$out" | sed -n 's/^typing cpu ms: //p')")
    alloc+=("$(echo "$out" | sed -n 's/^typing alloc bytes: //p')")
done
median() { printf '%s\n' "$@" | sort -g | sed -n "$(( ($# + 1) / 2 ))p"; }
echo "typing cpu ms: $(median "${cpu[@]}") ms"
echo "typing alloc bytes: $(median "${alloc[@]}") bytes"
