#!/usr/bin/env bash
# Sets up a fresh machine and runs every test; window tests run under a virtual display.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh --tests
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Software OpenGL, so window tests draw the same on any machine.
export LIBGL_ALWAYS_SOFTWARE=1
dotnet build Quillmoth.sln -c Release -nologo -v quiet
run() { dotnet test Quillmoth.sln -c Release --no-build -nologo "$@"; }
if [ -n "${DISPLAY:-}" ]; then
  run "$@"
else
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c 'dotnet test Quillmoth.sln -c Release --no-build -nologo "$@"' _ "$@"
fi
