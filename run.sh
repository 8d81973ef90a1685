#!/usr/bin/env bash
# Builds and starts the stand-in server (creating a demo trainee on its first run), waits for its health answer,
# then starts Vinto pointed at it through VINTO_SERVER_URL; the server stops when the app exits.
# Extra arguments go to the app (e.g. --data-dir DIR). VINTO_STANDIN_URL (a loopback address) and
# VINTO_STANDIN_DATA choose the server's address and data folder; VINTO_DEMO_PASSWORD the demo trainee's password.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

server_url="${VINTO_STANDIN_URL:-http://127.0.0.1:5177}"
server_url="${server_url%/}"
server_data="${VINTO_STANDIN_DATA:-${XDG_DATA_HOME:-$HOME/.local/share}/vinto-standin}"
standin=server/StandIn/bin/Release/net10.0/Vinto.StandIn.dll
demo_email=demo@vinto.local

dotnet build server/StandIn -c Release -v quiet -nologo
dotnet build src/App -c Release -v quiet -nologo

if [ ! -e "$server_data/standin.db" ]; then
    demo_password="${VINTO_DEMO_PASSWORD:-$(head -c 48 /dev/urandom | base64 | tr -dc 'a-zA-Z0-9' | cut -c1-12)}"
    dotnet "$standin" add-user "$demo_email" "$demo_password" --data "$server_data" --name "Demo Trainee" --calibrated
    echo "Demo trainee: e-mail $demo_email, password $demo_password (shown this once; delete $server_data to start afresh)"
else
    echo "Demo trainee: e-mail $demo_email, password as shown on the first run (delete $server_data to start afresh)"
fi

# The server logs to $server_data/standin.log; its console copy would only clutter the app's output.
dotnet "$standin" serve --urls "$server_url" --data "$server_data" >/dev/null &
server_pid=$!
trap 'kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true' EXIT

. tools/standin-wait.sh
wait_for_standin "$server_url" "$server_pid" "$server_data/standin.log" || exit 1
echo "Stand-in server at $server_url"

VINTO_SERVER_URL="$server_url/" dotnet src/App/bin/Release/net10.0/Vinto.dll "$@"
