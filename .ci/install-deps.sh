#!/usr/bin/env bash
# Installs the machine packages needed to run the desktop build and its window/audio tests on a
# fresh Debian 12 machine without a display, GPU or sound card. Run as root. Safe to run again.
set -euo pipefail

if [[ "$(id -u)" -ne 0 ]]; then
    echo "install-deps.sh: must run as root" >&2
    exit 1
fi

# Installed with their recommended packages (the X server wants its keymap tools).
window_packages=(
    # virtual X screen and software OpenGL (Mesa llvmpipe)
    xvfb xauth libgl1-mesa-dri libglx-mesa0
    # X client libraries the windowing layer loads at run time (XInput2 gives raw mouse motion)
    libx11-6 libxrandr2 libxinerama1 libxi6 libxcursor1 libxext6 libxrender1
    # driving the window and grabbing pictures of it; xprop reads its class and icon
    xdotool imagemagick x11-utils
    # the font the game ships
    fonts-dejavu-core
)
# A sound server with a null sink, recording and measuring what it played: no recommends needed.
sound_packages=(pulseaudio pulseaudio-utils sox)
# Building and checking the players' packages: archives, the desktop entry checker, the file probe.
package_packages=(zip unzip desktop-file-utils python3)
packages=("${window_packages[@]}" "${sound_packages[@]}" "${package_packages[@]}")

missing=()
for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$p")
    fi
done

if [[ ${#missing[@]} -eq 0 ]]; then
    echo "install-deps.sh: all packages already installed"
    exit 0
fi

export DEBIAN_FRONTEND=noninteractive
apt-get update
apt-get install -y "${window_packages[@]}"
apt-get install -y --no-install-recommends "${sound_packages[@]}" "${package_packages[@]}"
echo "install-deps.sh: installed ${missing[*]}"
