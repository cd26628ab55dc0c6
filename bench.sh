#!/usr/bin/env bash
# Measures the game against its budgets, a row a figure; where a figure is set beside the same figure of an empty window, its
# budget is the ratio of the two. Indented rows are parts of a figure, with no budget. An argument picks benchmarks by name:
# MonkeyBenchmark alone takes about twenty minutes.
# Every window, the game's and the empty one's, is shown on a virtual X display that the run starts and ends (Xvfb), and swaps
# as on a player's machine; those figures are the ones of record. With --offscreen first, they are drawn hidden on SDL's
# offscreen driver instead, where a swap shows and resolves nothing, for comparison:  ./bench.sh --offscreen Wave
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh

install_packages "${game_packages[@]}" xvfb
program=$(built_program benchmarks/Zuna.Benchmarks)
# The service is measured on PostgreSQL as well as on SQLite.
exec scripts/with-postgres.sh dotnet "$program" "$@"
