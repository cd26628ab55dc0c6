#!/usr/bin/env bash
# Builds the game and starts it. ./run.sh --help lists its options.
set -euo pipefail
root=$(dirname "$(readlink -f "$0")")
source "$root/scripts/setup.sh"

install_packages "${game_packages[@]}"
program=$(built_program "$root/src/Zuna.Desktop")
exec dotnet "$program" "$@"
