#!/usr/bin/env bash
# Installs what the tests need, builds with warnings as errors, runs every test project, then every benchmark
# once (--quick) as a smoke test, then makes the downloadable packages and tries the Linux one without .NET.
# The rendering tests open a real window on a private Xvfb display (started with -noreset: without it the
# server resets when its last client leaves and the next window crashes).
# --quick is accepted for the habit of asking for the short run: this is the short run (the benchmarks only once).
set -euo pipefail
for arg in "$@"; do
  case "$arg" in
    --quick) ;;
    *) echo "scripts/test.sh: unknown option '$arg' (only --quick)" >&2; exit 2 ;;
  esac
done
cd "$(dirname "$0")/.."
bash scripts/deps.sh test
dotnet build Tollwick.sln -warnaserror -nologo -v q
display=":$(( 90 + RANDOM % 400 ))"
Xvfb "$display" -screen 0 1280x1024x24 -noreset -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export TOLLWICK_TEST_DISPLAY="$display"
dotnet test Tollwick.sln --no-build -nologo -v q
# Every benchmark once, as a smoke test that the harnesses and their floors still run (a few seconds).
bench_log=$(mktemp)
DISPLAY="$display" dotnet bench/Tollwick.Benchmarks/bin/Debug/net10.0/Tollwick.Benchmarks.dll --quick >"$bench_log" 2>&1 \
  || { tail -40 "$bench_log"; echo "benchmark smoke test failed (log: $bench_log)"; exit 1; }
rm -f "$bench_log"
bash scripts/package-check.sh
