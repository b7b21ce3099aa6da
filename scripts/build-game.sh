#!/usr/bin/env bash
# Builds the game as it ships and prints the folder that holds quillmoth.dll: the game and its
# libraries precompiled for this machine (ReadyToRun), so its start waits on little compiling.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$root/src/Quillmoth/bin/Release/shipped"
dotnet publish "$root/src/Quillmoth" -c Release -nologo -v quiet --self-contained false \
  -p:UseCurrentRuntimeIdentifier=true -p:PublishReadyToRun=true -o "$out" >&2
echo "$out"
