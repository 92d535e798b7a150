#!/usr/bin/env bash
# The live heap over many hands of the client alone: the sandbox runs in a process of its own (with the
# brisk Teen Patti table staged) and the client's --scene TeenPattiHands plays at it over the wire.
#   bench/hands-heap.sh [BUILD_DIR] [HANDS]     (BUILD_DIR: the folder holding CardClient; default the Release build)
# Pin it as a whole (taskset -c 3-5 bench/hands-heap.sh ...); CARDCLIENT_HEAP_COMPARE=1 passes through.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
build=${1:-$here/src/App/bin/Release/net10.0}
hands=${2:-500}
work=$(mktemp -d)
export SANDBOX_PASSWORD_DEMOPLAYER="hands$(od -An -N8 -tx8 /dev/urandom | tr -d ' ')"
"$build/CardClient" --sandbox --port 0 --http 0 --stage TeenPatti.Table,Lurpatti_ShowcaseBrisk_100,hands >"$work/sandbox.log" 2>&1 &
sandbox=$!
trap 'kill $sandbox 2>/dev/null || true; wait $sandbox 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 120); do
  grep -q '^Back office:' "$work/sandbox.log" && break
  kill -0 $sandbox 2>/dev/null || { cat "$work/sandbox.log" >&2; exit 1; }
  sleep 0.5
done
url=$(awk '/^Back office:/ {print $3; exit}' "$work/sandbox.log")
[ -n "$url" ] || { echo "the sandbox did not say where its back office listens" >&2; exit 1; }
mkdir "$work/data"
CARDCLIENT_HEAP_HANDS=$hands CARDCLIENT_DATA_DIR="$work/data" xvfb-run -a -s "-screen 0 1280x720x24" \
  "$build/CardClient" --server "$url" --scene TeenPattiHands
