#!/usr/bin/env bash
# Runs every test suite headless.
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Vinto.slnx -c Release "$@"
