#!/usr/bin/env bash
# Checks the formatting and runs every test. Arguments go to dotnet test, such as: --filter Hints
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

install_packages "${game_packages[@]}" "${test_packages[@]}"
build Zuna.slnx
dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet test Zuna.slnx -c Release --no-build --disable-build-servers "$@"
