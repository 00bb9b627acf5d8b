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
dotnet test tests/Vantorel.Tests/Vantorel.Tests.csproj -c Release --no-build -nologo "$@"
