#!/usr/bin/env bash
# Measures the game against its budgets, a row a figure. An argument picks benchmarks by name.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

install_packages "${game_packages[@]}"
program=$(built_program benchmarks/Zuna.Benchmarks)
# The service is measured on PostgreSQL as well as on SQLite.
exec scripts/with-postgres.sh dotnet "$program" "$@"
