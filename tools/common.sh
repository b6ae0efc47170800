# Sourced by the scripts at the root. need PACKAGE... makes sure that those Debian packages are there.

# What the window, OpenGL and text need.
game_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2
  libxss1 libxtst6 fontconfig fonts-inter)
# What a virtual screen, and working it, need.
screen_packages=(xvfb xauth xdotool)

need() {
  if ! command -v dotnet >/dev/null; then
    echo "Holdfast needs the .NET 10 SDK: https://dot.net" >&2
    exit 1
  fi
  [ "$(uname)" = Linux ] || return 0
  if ! command -v dpkg-query >/dev/null; then
    [[ $(PATH=$PATH:/sbin ldconfig -p) == *libGL.so.1*libX11.so.6* || $(PATH=$PATH:/sbin ldconfig -p) == *libX11.so.6*libGL.so.1* ]] ||
      echo "Install your system's equivalents of: $*" >&2
    return 0
  fi

  local missing=() package sudo=()
  for package in "$@"; do
    [ "$(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null | head -c 9)" = installed ] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  echo "Installing ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq >&2 &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >&2 ||
    echo "Could not install ${missing[*]}; going on without." >&2
}

# build PROJECT: builds it in Release, and speaks only when that fails.
build() {
  local output
  output=$(dotnet build "$1" --configuration Release --verbosity quiet --nologo) || {
    echo "$output" >&2
    exit 1
  }
}

# The prefix that runs a command on a screen of its own, where the system has one to offer.
virtual_screen=()
use_virtual_screen() {
  if command -v xvfb-run >/dev/null; then
    virtual_screen=(env -u WAYLAND_DISPLAY xvfb-run --auto-servernum --server-args "-screen 0 2560x1440x24")
  fi
}
