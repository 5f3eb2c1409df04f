#!/usr/bin/env bash
# Installs the Debian packages that running Fendrak and its window tests need on a fresh machine:
# the virtual X server for headless runs, and the X11, OpenGL and ALSA libraries that the Raylib
# native library opens at run time (it links none of them, so a missing one shows only when the
# window opens). Safe to run again: it installs only what is missing.
set -euo pipefail

# One entry per need; "a|b" means either package will do (Debian 13 renamed some libraries with a t64 suffix).
wanted=(
  xvfb
  xauth
  libgl1
  libgl1-mesa-dri
  libglx-mesa0
  libx11-6
  libx11-xcb1
  libxext6
  libxrender1
  libxrandr2
  libxi6
  libxcursor1
  libxinerama1
  libxxf86vm1
  "libasound2t64|libasound2"
)

is_installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
}

if ! command -v dpkg-query >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
  echo "install-deps: this script needs a Debian-based system with apt-get; install the equivalents of: ${wanted[*]}" >&2
  exit 1
fi

missing=()
for entry in "${wanted[@]}"; do
  IFS='|' read -r -a choices <<<"$entry"
  found=""
  for name in "${choices[@]}"; do
    if is_installed "$name"; then found="$name"; break; fi
  done
  [[ -z "$found" ]] && missing+=("$entry")
done

if [[ ${#missing[@]} -eq 0 ]]; then
  echo "install-deps: all packages are already installed."
  exit 0
fi

if [[ $(id -u) -eq 0 ]]; then
  run_as_root=()
elif command -v sudo >/dev/null 2>&1; then
  run_as_root=(sudo)
else
  echo "install-deps: missing packages (${missing[*]}), and this is not root and sudo is not available; run it as root." >&2
  exit 1
fi

echo "install-deps: missing: ${missing[*]}"
echo "install-deps: running: ${run_as_root[*]} apt-get update"
"${run_as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update

# Pick, for each missing entry, the first choice that this release's package lists know.
to_install=()
for entry in "${missing[@]}"; do
  IFS='|' read -r -a choices <<<"$entry"
  picked=""
  for name in "${choices[@]}"; do
    if apt-cache show "$name" >/dev/null 2>&1; then picked="$name"; break; fi
  done
  if [[ -z "$picked" ]]; then
    echo "install-deps: no package of '${entry}' is known to apt on this system." >&2
    exit 1
  fi
  to_install+=("$picked")
done

echo "install-deps: running: ${run_as_root[*]} apt-get install -y --no-install-recommends ${to_install[*]}"
"${run_as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${to_install[@]}"
echo "install-deps: done."
