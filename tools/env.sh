# Sourced by ./play, ./test and .ci/run: the environment every run shares.
# Caches and configuration go under artifacts/, so runs leave nothing in the home folder.
REPO_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export REPO_ROOT
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export MESA_SHADER_CACHE_DIR="$REPO_ROOT/artifacts/run/mesa-cache"
export XDG_CONFIG_HOME="$REPO_ROOT/artifacts/run/config"
export XDG_CACHE_HOME="$REPO_ROOT/artifacts/run/cache"
mkdir -p "$MESA_SHADER_CACHE_DIR" "$XDG_CONFIG_HOME" "$XDG_CACHE_HOME"

# Debian packages the window needs, as "library:package".
WINDOW_LIBS=(
  libGL.so.1:libgl1 libEGL.so.1:libegl1 libGLX_mesa.so.0:libglx-mesa0
  libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXinerama.so.1:libxinerama1
  libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libXext.so.6:libxext6
)
# The software GL driver and the virtual screen, for machines without a display.
VIRTUAL_SCREEN_PKGS=(xvfb xauth libgl1-mesa-dri)

# Prints the Debian packages that are missing for the window (and the virtual screen when $1 is "virtual").
missing_window_packages() {
  local entry lib pkg missing=()
  for entry in "${WINDOW_LIBS[@]}"; do
    lib=${entry%%:*}; pkg=${entry#*:}
    ldconfig -p 2>/dev/null | grep -q "$lib" || missing+=("$pkg")
  done
  if [ "${1:-}" = virtual ]; then
    command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
    command -v xauth >/dev/null 2>&1 || missing+=(xauth)
    ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || ls /usr/lib/*/dri/llvmpipe_dri.so >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
  fi
  [ ${#missing[@]} -gt 0 ] && printf '%s\n' "${missing[@]}" | sort -u | tr '\n' ' '
  return 0
}

# Installs what the window needs when root, otherwise says exactly what is missing. Fails when something is missing.
ensure_window_packages() {
  local missing
  missing=$(missing_window_packages "${1:-}")
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing packages the window needs: $missing" >&2
    if [ ! -f /var/lib/apt/periodic/zek-updated ]; then
      apt-get update -qq >&2 && mkdir -p /var/lib/apt/periodic && touch /var/lib/apt/periodic/zek-updated
    fi
    # shellcheck disable=SC2086
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >&2 || return 1
    missing=$(missing_window_packages "${1:-}")
    [ -z "$missing" ] && return 0
  fi
  echo "Missing system packages for the window: $missing" >&2
  echo "Install them with: sudo apt-get install $missing" >&2
  return 1
}

# Starts a virtual screen when no display is present and exports DISPLAY. The screen stops with the calling script.
ensure_display() {
  if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then
    ensure_window_packages || return 1
    return 0
  fi
  ensure_window_packages virtual || return 1
  local n=90
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >"$REPO_ROOT/artifacts/run/xvfb.log" 2>&1 &
  XVFB_PID=$!
  trap 'kill "$XVFB_PID" 2>/dev/null' EXIT
  local i
  for i in $(seq 1 100); do
    [ -e "/tmp/.X11-unix/X$n" ] && break
    sleep 0.05
  done
  if [ ! -e "/tmp/.X11-unix/X$n" ]; then
    echo "The virtual screen (Xvfb) did not start; see artifacts/run/xvfb.log." >&2
    return 1
  fi
  export DISPLAY=":$n"
  export LIBGL_ALWAYS_SOFTWARE=1
}
