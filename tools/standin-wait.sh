# Sourced by run.sh and tests/journeys/run: waits for the stand-in server's health answer.
# wait_for_standin URL PID LOG: returns 0 once URL answers, 1 (with a message) when the server exits or stays silent.

standin_healthy() {
    local url="$1"
    if command -v curl >/dev/null 2>&1; then
        curl -fs -o /dev/null --max-time 2 "$url/registration/health"
        return
    fi
    local hostport="${url#http://}"
    hostport="${hostport%%/*}"
    ( exec 3<>"/dev/tcp/${hostport%:*}/${hostport##*:}" \
        && printf 'GET /registration/health HTTP/1.0\r\nHost: %s\r\n\r\n' "$hostport" >&3 \
        && head -n 1 <&3 ) 2>/dev/null | grep -q ' 200 '
}

wait_for_standin() {
    local url="$1" pid="$2" log="$3"
    for _ in $(seq 1 60); do
        standin_healthy "$url" && return 0
        if ! kill -0 "$pid" 2>/dev/null; then
            echo "The stand-in server did not start (see $log)." >&2
            return 1
        fi
        sleep 0.5
    done
    echo "The stand-in server gave no health answer at $url." >&2
    return 1
}
