#!/usr/bin/env bash
# Sets up a fresh machine and starts the game; options pass through (see README). Relative paths in
# them (--data-dir, --screenshot) are taken from the folder the script is run in.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
bash "$root/scripts/setup.sh"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
game="$(bash "$root/scripts/build-game.sh")"
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  echo "run-game: no display found; on a server run: xvfb-run -a scripts/run-game.sh --screenshot shot.png" >&2
fi
exec dotnet "$game/quillmoth.dll" "$@"
