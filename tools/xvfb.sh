# Sourced by the test runners and CI: an X server of the caller's own.
# start_xvfb WxH starts Xvfb with a screen of that size on a free display, exports DISPLAY and sets xvfb_pid;
# returns 1 when none starts. Runners started side by side each get their own display.

start_xvfb() {
    local size="$1" display
    for _ in $(seq 1 20); do
        # A random number keeps runners that start together off each other's display.
        display=$((100 + RANDOM % 800))
        { [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; } && continue
        Xvfb ":$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 1 100); do
            kill -0 "$xvfb_pid" 2>/dev/null || break
            # The display is ours once its lock names our server.
            if [ -e "/tmp/.X11-unix/X$display" ] && [ "$(tr -d ' \n' <"/tmp/.X$display-lock" 2>/dev/null)" = "$xvfb_pid" ]; then
                export DISPLAY=":$display"
                return 0
            fi
            sleep 0.1
        done
        kill "$xvfb_pid" 2>/dev/null || true
        wait "$xvfb_pid" 2>/dev/null || true
    done
    xvfb_pid=""
    echo "No X server could be started." >&2
    return 1
}
