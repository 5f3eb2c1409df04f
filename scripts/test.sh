#!/usr/bin/env bash
# Installs what the tests need and is missing, builds everything, runs every test project and ends
# with one line "N passed, N failed" counted over all of them. Exits non-zero when anything failed.
set -uo pipefail
cd "$(dirname "$0")/.."

bash scripts/install-deps.sh || { echo "Installing the system packages failed." >&2; echo "0 passed, 1 failed"; exit 1; }
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is not installed; install it and run this again." >&2
  echo "0 passed, 1 failed"
  exit 1
fi

# Audio opens the null device, so a machine without a sound card behaves like one with a silent one.
export ALSA_CONFIG_PATH="$PWD/scripts/asound-null.conf"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

if ! dotnet build Fendrak.slnx -c Release -warnaserror --nologo -v quiet; then
  echo "The build failed." >&2
  echo "0 passed, 1 failed"
  exit 1
fi

status=0
dotnet test Fendrak.slnx -c Release --no-build --nologo --logger trx --results-directory "$results" || status=$?

# The developer build (its own output folder) runs the tests of what only it carries: the console and the level picker.
if dotnet build Tests/Fendrak.Tests -c Release -warnaserror --nologo -v quiet -p:DeveloperBuild=true; then
  dotnet test Tests/Fendrak.Tests -c Release --no-build --nologo -p:DeveloperBuild=true --filter "Category=DeveloperBuild" \
    --logger trx --results-directory "$results" || status=$?
else
  echo "The developer build failed." >&2
  status=1
fi

passed=0
failed=0
reports=0
for report in "$results"/*.trx; do
  [ -e "$report" ] || continue
  reports=$((reports + 1))
  counters=$(grep -o '<Counters [^>]*>' "$report" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done

# A test project that crashed before writing its report still counts as a failure.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
if [ "$reports" -eq 0 ]; then failed=$((failed + 1)); fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
