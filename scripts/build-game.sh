#!/usr/bin/env bash
# Builds the game as it ships and prints the folder that holds quillmoth.dll.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build "$root/src/Quillmoth" -c Release -nologo -v quiet >&2
echo "$root/src/Quillmoth/bin/Release/net10.0"
