#!/usr/bin/env bash
# Runs every test. As root on Debian it first installs what the window and audio tests need
# (a virtual X screen, xdotool, imagemagick, PulseAudio); elsewhere those tests skip themselves
# when the tools are missing.
set -euo pipefail
cd "$(dirname "$0")"
if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  bash .ci/install-deps.sh
fi
dotnet test tests/Sneakhouse.Tests/Sneakhouse.Tests.csproj -c Release "$@"
