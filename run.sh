#!/usr/bin/env bash
# Builds and starts Vinto in a window. Extra arguments go to the app (e.g. --data-dir DIR).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/App -c Release -v quiet -nologo
exec dotnet src/App/bin/Release/net10.0/Vinto.dll "$@"
