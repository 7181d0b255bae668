# Sourced by ./play, ./test and .ci/run: the environment every run shares.
# Mesa's shader cache and the XDG config and cache folders (the window's libraries follow them) go under artifacts/run.
# The game's own data (profile, settings, story saves) goes to its data folder, ~/.local/share/ZEK Survival unless
# GALE_DATA_DIR names another, and dotnet and NuGet keep their caches in the home folder as usual.
REPO_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export REPO_ROOT
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export MESA_SHADER_CACHE_DIR="$REPO_ROOT/artifacts/run/mesa-cache"
export XDG_CONFIG_HOME="$REPO_ROOT/artifacts/run/config"
export XDG_CACHE_HOME="$REPO_ROOT/artifacts/run/cache"
mkdir -p "$MESA_SHADER_CACHE_DIR" "$XDG_CONFIG_HOME" "$XDG_CACHE_HOME"

# The system packages runs need, by their Debian names: one "package check role" entry each. A check is
# lib:NAME (a shared library the loader knows), cmd:NAME (a command on PATH) or dri (a software GL driver).
# Roles: window (./play's window), virtual (a virtual screen where there is no display), test (./test's window tests).
SYSTEM_PACKAGES=(
  "libgl1 lib:libGL.so.1 window"
  "libegl1 lib:libEGL.so.1 window"
  "libglx-mesa0 lib:libGLX_mesa.so.0 window"
  "libx11-6 lib:libX11.so.6 window"
  "libxrandr2 lib:libXrandr.so.2 window"
  "libxinerama1 lib:libXinerama.so.1 window"
  "libxcursor1 lib:libXcursor.so.1 window"
  "libxi6 lib:libXi.so.6 window"
  "libxext6 lib:libXext.so.6 window"
  "xvfb cmd:Xvfb virtual"
  "xauth cmd:xauth virtual"
  "libgl1-mesa-dri dri virtual"
  "xdotool cmd:xdotool test"
  "vorbis-tools cmd:oggdec test"
)

# The roles a window needs here: the virtual screen too when there is no display.
display_roles() {
  if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then echo window; else echo window virtual; fi
}

# Prints the packages of the given roles that are missing, space-separated.
missing_packages() {
  local entry pkg check role libs missing=()
  libs=$(ldconfig -p 2>/dev/null)
  for entry in "${SYSTEM_PACKAGES[@]}"; do
    read -r pkg check role <<<"$entry"
    [[ " $* " == *" $role "* ]] || continue
    case $check in
      lib:*) grep -qF "${check#lib:}" <<<"$libs" || missing+=("$pkg") ;;
      cmd:*) command -v "${check#cmd:}" >/dev/null 2>&1 || missing+=("$pkg") ;;
      dri) compgen -G '/usr/lib/*/dri/swrast_dri.so' >/dev/null || compgen -G '/usr/lib/*/dri/llvmpipe_dri.so' >/dev/null || missing+=("$pkg") ;;
    esac
  done
  [ ${#missing[@]} -gt 0 ] && printf '%s\n' "${missing[@]}" | sort -u | tr '\n' ' ' | sed 's/ $//'
  return 0
}

# Installs the missing packages of the given roles when root, otherwise names them. Fails when any stays missing.
ensure_packages() {
  local missing
  missing=$(missing_packages "$@")
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing system packages: $missing" >&2
    # Progress goes nowhere; apt's errors still reach stderr.
    # shellcheck disable=SC2086
    { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing; } >/dev/null
    missing=$(missing_packages "$@")
    [ -z "$missing" ] && return 0
  fi
  echo "Missing system packages: $missing" >&2
  echo "Install them with: sudo apt-get install $missing" >&2
  return 1
}

# Starts a virtual screen when no display is present and exports DISPLAY. The screen stops with the calling script.
# Further roles (test) are checked with the window's.
ensure_display() {
  # shellcheck disable=SC2046
  ensure_packages $(display_roles) "$@" || return 1
  if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then
    return 0
  fi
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
