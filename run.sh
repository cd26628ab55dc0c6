#!/usr/bin/env bash
# Builds the game and starts it. ./run.sh --help lists its options.
set -euo pipefail
root=$(dirname "$(readlink -f "$0")")
source "$root/scripts/setup.sh"

install_packages "${game_packages[@]}"
build "$root/src/Zuna.Desktop"
exec dotnet "$(program_of "$root/src/Zuna.Desktop")" "$@"
