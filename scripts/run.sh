#!/usr/bin/env bash
# Installs what the game needs and is missing, then builds and starts it. Flags go to the game:
#   bash scripts/run.sh --help
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is not installed; install it and run this again." >&2
  exit 1
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Desktop/Fendrak.csproj -c Release --nologo -v quiet
exec dotnet Desktop/bin/Release/net10.0/Fendrak.dll "$@"
