#!/usr/bin/env bash
# Sets up what is missing and runs the whole test suite.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
vantorel_setup
vantorel_setup_window_tools
# OpenAL must know before start-up that there may be no sound device.
export ALSOFT_DRIVERS=null
dotnet build Vantorel.sln -c Release -nologo -v quiet -clp:ErrorsOnly
tests=tests/Vantorel.Tests/Vantorel.Tests.csproj
dotnet test "$tests" -c Release --no-build -nologo --filter "Category!=Desktop window" "$@"
# The tests that open a window inside the test process run after the rest, each in a process of its own.
scripts/window-tests.sh "$tests" "$@"
