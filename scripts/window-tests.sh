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
failed=0
while IFS= read -r name; do
  [ -z "$name" ] && continue
  method=${name%%(*}
  if [ "$method" != "$name" ]; then
    # A case of a table: its method and its arguments pick it out.
    args=${name#*(}
    args=${args%)}
    # A string argument's quotes must reach the filter escaped, or the filter matches every case.
    args=${args//\"/\\\"}
    filter="FullyQualifiedName=$method&DisplayName~$args"
  else
    filter="FullyQualifiedName=$method"
  fi
  status=0
  out=$(dotnet test "$tests" -c Release --no-build -nologo --filter "$filter" "$@" 2>&1) || status=$?
  # A test that failed, or that the filter did not find, counts as failed.
  if [ "$status" -ne 0 ] || ! grep -q "Passed!" <<< "$out"; then
    failed=1
    echo "$out"
  else
    grep "Passed!" <<< "$out"
  fi
done <<< "$names"
exit $failed
