#!/usr/bin/env bash
# Builds everything with warnings as errors, runs every test project and prints
# "Tests: N passed, N failed" counted from the TRX result files.
# Options through the environment: FH_ARTIFACTS=DIR builds into DIR instead of bin/obj;
# FH_CONFIGURATION=Release; FH_TEST_FILTER passes a --filter to every project.
set -uo pipefail
cd "$(dirname "$0")"

# The window smoke test needs a display; borrow a virtual one when there is none.
if [[ -z "${DISPLAY:-}" && -z "${FH_UNDER_XVFB:-}" ]] && command -v xvfb-run >/dev/null; then
    export FH_UNDER_XVFB=1
    exec xvfb-run -a -s "-screen 0 1920x1200x24 -nolisten tcp" "$0" "$@"
fi

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
configuration="${FH_CONFIGURATION:-Debug}"
artifacts=()
[[ -n "${FH_ARTIFACTS:-}" ]] && artifacts=(--artifacts-path "$FH_ARTIFACTS")
results="$(mktemp -d "${TMPDIR:-/tmp}/fieldhollow-tests.XXXXXX")"
trap 'rm -rf "$results"' EXIT

echo "== Building (warnings are errors)"
if ! dotnet build Fieldhollow.slnx -c "$configuration" -p:TreatWarningsAsErrors=true "${artifacts[@]}" -nologo -v:minimal; then
    echo "BUILD FAILED"
    echo "Tests: 0 passed, 0 failed"
    exit 1
fi

filter=()
[[ -n "${FH_TEST_FILTER:-}" ]] && filter=(--filter "$FH_TEST_FILTER")

passed=0 failed=0 skipped=0 broken=0
for project in tests/*/*.csproj; do
    name="$(basename "$project" .csproj)"
    echo "== $name"
    # A line now and then, so a long project (the end-to-end one) does not look hung.
    started=$(date +%s)
    ( while sleep 30; do echo "   ... $name still running ($(( $(date +%s) - started )) s)"; done ) &
    heartbeat=$!
    dotnet test "$project" -c "$configuration" --no-build "${artifacts[@]}" "${filter[@]}" \
        --logger "trx;LogFileName=$name.trx" --results-directory "$results/$name" \
        --blame-hang-timeout 10m --blame-hang-dump-type none -nologo -v:quiet
    code=$?
    kill "$heartbeat" 2>/dev/null
    wait "$heartbeat" 2>/dev/null
    echo "   $name took $(( $(date +%s) - started )) s"
    trx="$results/$name/$name.trx"
    if [[ ! -f "$trx" ]]; then
        echo "!! $name reported no results (exit code $code)"
        broken=$((broken + 1))
        continue
    fi
    # One UnitTestResult element per test run; its outcome says how it went.
    p=$(grep -o '<UnitTestResult [^>]*outcome="Passed"' "$trx" | wc -l)
    f=$(grep -o '<UnitTestResult [^>]*outcome="\(Failed\|Error\|Timeout\|Aborted\)"' "$trx" | wc -l)
    s=$(grep -o '<UnitTestResult [^>]*outcome="NotExecuted"' "$trx" | wc -l)
    echo "   $name: $p passed, $f failed, $s skipped"
    if (( f > 0 )); then
        # Name and first message lines of each failure, so a CI log says what broke.
        perl -0777 -ne 'while (/<UnitTestResult [^>]*testName="([^"]*)"[^>]*outcome="(?:Failed|Error|Timeout|Aborted)".*?(?:<Message>(.*?)<\/Message>|<\/UnitTestResult>)/sg) { my ($t, $m) = ($1, $2 // ""); for ($t, $m) { s/&lt;/</g; s/&gt;/>/g; s/&quot;/"/g; s/&amp;/&/g; } my @l = (split /\n/, $m)[0..5]; print "   FAILED $t\n"; print "      $_\n" for grep { defined } @l; }' "$trx"
    fi
    passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
    if [[ $code -ne 0 && $f -eq 0 ]]; then
        echo "!! $name exited with code $code although no test failed"
        broken=$((broken + 1))
    fi
done

status=0
if (( failed > 0 || broken > 0 )); then status=1; fi
if (( passed + failed == 0 )); then echo "!! no test ran"; status=1; fi
(( broken > 0 )) && echo "!! $broken test project(s) did not finish cleanly"
if (( skipped > 0 )); then
    echo "Tests: $passed passed, $failed failed, $skipped skipped"
else
    echo "Tests: $passed passed, $failed failed"
fi
exit $status
