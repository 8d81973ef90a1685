# Sourced by .ci/run and tests/journeys/run: runs named commands side by side, the longest first, each with its
# output in a file of its own.
# pool_add NAME SECONDS COMMAND... queues a command expected to take about SECONDS.
# pool_run JOBS DIR runs the queue JOBS at a time, output in DIR/NAME.log. Prints a line as each one ends, and for
# each that failed its last lines; returns 1 when any failed. pool_seconds[NAME] and pool_status[NAME] hold each
# one's duration and exit status afterwards.

pool_names=()
pool_estimates=()
pool_commands=()
declare -A pool_seconds=() pool_status=()

pool_add() {
    local name="$1" estimate="$2"
    shift 2
    pool_names+=("$name")
    pool_estimates+=("$estimate")
    pool_commands+=("$(printf '%q ' "$@")")
}

# How many jobs this machine runs side by side: one per three cores, at least two.
pool_default_jobs() {
    local jobs=$(( $(nproc) / 3 ))
    [ "$jobs" -ge 2 ] || jobs=2
    echo "$jobs"
}

pool_run() {
    local jobs="$1" dir="$2" next=0 failed=0 pid status i
    local -a order failures=()
    local -A running=() started=()
    mkdir -p "$dir"
    mapfile -t order < <(for i in "${!pool_names[@]}"; do echo "${pool_estimates[$i]} $i"; done | sort -s -k1,1nr | cut -d' ' -f2)
    while [ "$next" -lt "${#order[@]}" ] || [ "${#running[@]}" -gt 0 ]; do
        while [ "$next" -lt "${#order[@]}" ] && [ "${#running[@]}" -lt "$jobs" ]; do
            i="${order[$next]}"
            next=$((next + 1))
            ( eval "${pool_commands[$i]}" ) >"$dir/${pool_names[$i]}.log" 2>&1 </dev/null &
            running[$!]="$i"
            started[$i]=$SECONDS
        done
        status=0
        wait -n -p pid || status=$?
        # Another child of the caller (an X server, say) is none of ours.
        [ -n "$pid" ] && [ -n "${running[$pid]:-}" ] || continue
        i="${running[$pid]}"
        unset "running[$pid]"
        pool_seconds[${pool_names[$i]}]=$((SECONDS - started[$i]))
        pool_status[${pool_names[$i]}]=$status
        if [ "$status" -eq 0 ]; then
            echo "${pool_names[$i]}: passed in ${pool_seconds[${pool_names[$i]}]} s"
        else
            echo "${pool_names[$i]}: FAILED (exit $status) after ${pool_seconds[${pool_names[$i]}]} s, output in $dir/${pool_names[$i]}.log"
            failures+=("$i")
            failed=1
        fi
    done
    # Every failure in full at the end, so that one does not hide another among the lines of those still running.
    for i in "${failures[@]}"; do
        echo
        echo "===== ${pool_names[$i]} failed; the last lines of $dir/${pool_names[$i]}.log:"
        tail -n 60 "$dir/${pool_names[$i]}.log"
    done
    return "$failed"
}
