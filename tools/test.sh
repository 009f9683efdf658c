#!/usr/bin/env bash
# Runs every test of the repository on a fresh Debian machine.
#
# The desktop tests open a real window, so they need an X server (Xvfb), OpenGL (Mesa's
# software renderer), the X11 libraries the bundled window library loads at run time, and the
# DejaVu fonts. Run as root, this installs whatever of that is missing (one apt-get update,
# only when something is missing); otherwise it says what to install and goes on.
#
# Release, not Debug: the windowed tests run the program as players get it, and the physics
# and level tests finish sooner.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

packages=(
  xvfb                # the X server the windowed tests start
  libgl1 libglx-mesa0 libgl1-mesa-dri libegl1   # OpenGL through Mesa (llvmpipe)
  libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxinerama1 libxcursor1 libxi6
  fonts-dejavu-core   # the interface font
  libxtst6            # real key and mouse events for the playthrough test
)

missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed'; then
      missing+=("$p")
    fi
  done
fi

if ((${#missing[@]} > 0)); then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "test.sh: missing packages ${missing[*]}; the windowed tests will fail without them (install them as root)." >&2
  fi
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT

status=0
dotnet test Berthwise.sln -c Release 2>&1 | tee "$log" || status=$?

# One closing line over all test assemblies, from the runner's per-assembly summaries
# ("Passed!  - Failed:     0, Passed:    52, Skipped:     0, Total:    52, ...").
awk '
  /(Passed|Failed)! +- +Failed: / {
    line = $0
    gsub(/,/, " ", line)
    n = split(line, w, /[ \t]+/)
    for (i = 1; i < n; i++) {
      if (w[i] == "Failed:") failed += w[i + 1]
      else if (w[i] == "Passed:") passed += w[i + 1]
      else if (w[i] == "Skipped:") skipped += w[i + 1]
    }
    assemblies++
  }
  END {
    printf "Assemblies run: %d\n", assemblies
    printf "Tests: %d passed, %d failed, %d skipped\n", passed, failed, skipped
  }
' "$log"

exit "$status"
