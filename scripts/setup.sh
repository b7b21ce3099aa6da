#!/usr/bin/env bash
# Installs what building, running and testing Quillmoth needs on a fresh Debian-like machine.
#   scripts/setup.sh          the .NET SDK
#   scripts/setup.sh --tests  also a virtual display and software OpenGL for the window tests
set -euo pipefail

want_tests=0
[ "${1:-}" = "--tests" ] && want_tests=1

as_root() {
  if [ "$(id -u)" -eq 0 ]; then "$@"; elif command -v sudo >/dev/null; then sudo "$@"; else
    echo "setup: need root to install packages ($*)" >&2; exit 1; fi
}

apt_updated=0
apt_install() {
  if [ $apt_updated -eq 0 ]; then as_root apt-get update -qq; apt_updated=1; fi
  DEBIAN_FRONTEND=noninteractive as_root apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

missing_pkgs() {
  local p out=()
  for p in "$@"; do dpkg -s "$p" >/dev/null 2>&1 || out+=("$p"); done
  echo "${out[@]:-}"
}

if ! command -v dotnet >/dev/null || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "setup: installing the .NET 10 SDK"
  apt_install dotnet-sdk-10.0 || { echo "setup: could not install the .NET 10 SDK; install it from your distribution and retry" >&2; exit 1; }
fi

if [ $want_tests -eq 1 ]; then
  need=$(missing_pkgs xvfb xauth libgl1-mesa-dri libglx-mesa0)
  if [ -n "$need" ]; then
    echo "setup: installing $need"
    # shellcheck disable=SC2086
    apt_install $need
  fi
fi
