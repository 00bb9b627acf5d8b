#!/usr/bin/env bash
# Runs the tests that open the desktop window inside the test process, each in a process of its own: windows opened one
# after another in one process now and then leave a later one reading back an unfilled frame.
# Usage: scripts/window-tests.sh TESTS_PROJECT [dotnet test options...]
set -euo pipefail
tests=$1
shift
classes=$(grep -l "Collection(DesktopWindowCollection.Name" tests/Vantorel.Tests/Desktop/*.cs | xargs -n1 basename | sed 's/\.cs$//')
pattern="^Vantorel\.Tests\.Desktop\.($(echo "$classes" | paste -sd'|'))\."
names=$(dotnet test "$tests" -c Release --no-build -nologo --list-tests 2>/dev/null | sed 's/^ *//' | grep -E "$pattern" || true)
# One case: its process's output when it failed or was not found, else its summary line.
run_one() {
  local tests=$1 name=${!#}
  set -- "${@:2:$#-2}"
  local method=${name%%(*} filter
  if [ "$method" != "$name" ]; then
    # A case of a table: its method and its arguments pick it out.
    local args=${name#*(}
    args=${args%)}
    # A string argument's quotes must reach the filter escaped, or the filter matches every case.
    args=${args//\"/\\\"}
    filter="FullyQualifiedName=$method&DisplayName~$args"
  else
    filter="FullyQualifiedName=$method"
  fi
  local status=0 out
  out=$(dotnet test "$tests" -c Release --no-build -nologo --filter "$filter" "$@" 2>&1) || status=$?
  if [ "$status" -ne 0 ] || ! grep -q "Passed!" <<< "$out"; then
    echo "$out"
    return 1
  fi
  grep "Passed!" <<< "$out"
}
export -f run_one
# With no display each process draws offscreen into a window of its own, with a cache folder of its own, so a few run
# side by side. On a desktop their windows would overlap on one screen and hide each other's pixels: one at a time.
if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  default_jobs=1
else
  default_jobs=$(( $(nproc) >= 8 ? 4 : ($(nproc) + 1) / 2 ))
fi
jobs=${VANTOREL_WINDOW_JOBS:-$default_jobs}
status=0
grep -v '^$' <<< "$names" | xargs -d '\n' -n 1 -P "$jobs" bash -c 'run_one "$@"' _ "$tests" "$@" || status=$?
# Also no case found at all is a failure: the listing broke.
[ -n "$names" ] || status=1
exit $(( status == 0 ? 0 : 1 ))
