#!/usr/bin/env bash
# Sets up what is missing, builds once and runs the whole test suite: the tests that need no window in one process
# (the shared art's in one beside it), the window tests in a few processes beside these, and a short run of every
# benchmark script so none of them rots.
# A failing part never stops the others. Ends with the ten slowest tests and one total line.
# Extra arguments go to every `dotnet test` (for example --filter "FullyQualifiedName~Level1").
set -uo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
source scripts/postgres.sh
vantorel_setup || exit 1
vantorel_setup_window_tools
# The store's tests on PostgreSQL run against a throwaway server here (or the one VANTOREL_TEST_POSTGRES names): here
# they fail, rather than skip, when there is none. Durability is not under test, so the server never waits for a disk.
export VANTOREL_TEST_POSTGRES_REQUIRED=1
trap vantorel_postgres_stop EXIT
vantorel_postgres_start -c fsync=off -c synchronous_commit=off -c full_page_writes=off \
  || echo "PostgreSQL did not start: the tests on it will fail." >&2
# OpenAL must know before start-up that there may be no sound device.
export ALSOFT_DRIVERS=null
dotnet build Vantorel.sln -c Release -nologo -v quiet -clp:ErrorsOnly || exit 1

tests=tests/Vantorel.Tests/Vantorel.Tests.csproj
results=$PWD/TestResults/run
rm -rf "$results"
mkdir -p "$results"

echo "Running the tests (window tests beside the rest) and the benchmark scripts' smoke runs ..."
dotnet test "$tests" -c Release --no-build -nologo --filter "Category!=Desktop window&Category!=Shared art" \
  --logger "trx;LogFileName=$results/main.trx" "$@" > "$results/main.log" 2>&1 &
main=$!
# The shared art's tests empty the process's art catalog, so in one process with the rest they would wait until every
# other test there had ended: in a process of their own they run beside the rest.
dotnet test "$tests" -c Release --no-build -nologo --filter "Category=Shared art" \
  --logger "trx;LogFileName=$results/shared-art.trx" "$@" > "$results/shared-art.log" 2>&1 &
shared_art=$!
scripts/window-tests.sh "$tests" "$results" "$@" &
window=$!
if [ $# -eq 0 ]; then
  scripts/bench-smoke.sh "$results/bench" > "$results/bench.log" 2>&1 &
  bench=$!
fi

status=0
# What a part printed is shown when it failed; a passing part's one line is enough.
report() {
  local name=$1 part_status=$2 log
  shift 2
  if [ "$part_status" -eq 0 ]; then
    echo "$name: passed"
    return
  fi
  status=1
  echo "$name: FAILED"
  for log in "$@"; do
    [ -f "$log" ] && sed 's/^/  /' "$log"
  done
}
wait $main; main_status=$?
wait $shared_art; shared_art_status=$?
report "Tests without a window" $(( main_status || shared_art_status )) "$results/main.log" "$results/shared-art.log"
wait $window; report "Window tests" $? "$results"/window-*.log
if [ -n "${bench:-}" ]; then
  wait "$bench"; report "Benchmark smoke runs" $? "$results"/bench/*.log
  sed 's/^/  /' "$results/bench.log"
fi

dotnet tools/TestReport/bin/Release/net10.0/TestReport.dll "$results" || status=1
exit $status
