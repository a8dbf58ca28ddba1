#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need and that a fresh machine with the .NET SDK lacks.
#   deps.sh run    window, OpenGL, fonts (Latin and CJK), sound
#   deps.sh test   the above plus Xvfb for the rendering tests and zip for the package check
#   deps.sh package  the run set plus zip (scripts/package.sh)
set -euo pipefail
want=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libasound2 fonts-dejavu-core fonts-droid-fallback)
if [ "${1:-run}" = test ]; then want+=(xvfb xauth); fi
if [ "${1:-run}" = test ] || [ "${1:-run}" = package ]; then want+=(zip unzip); fi
missing=()
for p in "${want[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
[ ${#missing[@]} -eq 0 ] && exit 0
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then SUDO=sudo; else
    echo "tollwick: missing Debian packages: ${missing[*]}" >&2
    echo "tollwick: install them as root: apt-get install -y ${missing[*]}" >&2
    exit 1
  fi
else SUDO=""; fi
echo "tollwick: installing ${missing[*]}" >&2
$SUDO apt-get update -qq >/dev/null
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
