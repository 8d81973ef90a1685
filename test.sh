#!/usr/bin/env bash
# Runs every test suite headless. With arguments, they go to one `dotnet test` of the whole solution (for example
# --filter NAME). Without, the solution is built once and the suites run at the same time, the app's tests split into
# groups that each run in a process of their own: inside a process tests run one at a time, since the engine and the
# data folder are process-wide.
set -euo pipefail
cd "$(dirname "$0")"
if [ $# -gt 0 ]; then
    exec dotnet test Vinto.slnx -c Release "$@"
fi

dotnet build Vinto.slnx -c Release -v quiet -nologo

# The app's test groups, by namespace, the longest first; the last group takes every namespace not named before it.
app=Vinto.App.Tests
grouped=(Sync Store Net Sound AccountSession)
any() { local f=""; for ns in "$@"; do f+="${f:+|}FullyQualifiedName~$app.$ns."; done; echo "$f"; }
rest=""
for ns in "${grouped[@]}"; do rest+="${rest:+&}FullyQualifiedName!~$app.$ns."; done
names=(platform server "app: loss test" "app: sync, store, network and sound" "app: account session" "app: devices, screens and the rest")
commands=(
    "tests/Platform.Tests"
    "tests/Server.Tests"
    "tests/App.Tests --filter FullyQualifiedName~$app.Sync.LossTests"
    "tests/App.Tests --filter (FullyQualifiedName~$app.Sync.&FullyQualifiedName!~$app.Sync.LossTests)|$(any Store Net Sound)"
    "tests/App.Tests --filter $(any AccountSession)"
    "tests/App.Tests --filter $rest"
)

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
pids=()
for i in "${!commands[@]}"; do
    # shellcheck disable=SC2086 # each command is a project and its filter, neither with spaces
    dotnet test ${commands[$i]} -c Release --no-build -nologo >"$out/$i.log" 2>&1 &
    pids+=($!)
done
failed=0
for i in "${!pids[@]}"; do
    wait "${pids[$i]}" || failed=1
done
for i in "${!names[@]}"; do
    echo "== ${names[$i]}"
    grep -v -E '^\s*$|^(Test run for|A total of|VSTest version|Starting test execution)' "$out/$i.log" || true
done
exit $failed
