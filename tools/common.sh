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

  # One question for all of them: a start of the game waits for the answer. It fails when any package is unknown to
  # the system, which is just when the answer matters, so its status is not taken.
  local missing=() package sudo=() installed
  installed=" $(dpkg-query -W -f '${db:Status-Status}:${Package} ' "$@" 2>/dev/null || true) "
  for package in "$@"; do
    [[ $installed == *" installed:$package "* ]] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  echo "Installing ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq >&2 &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >&2 ||
    echo "Could not install ${missing[*]}; going on without." >&2
}

root=${root:-$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)}

# What a build reads: a file or folder changed, added or removed in any of these makes every build stale.
build_inputs=(src content tools Directory.Build.props Directory.Build.targets Directory.Packages.props Holdfast.slnx
  .config)

# build PROJECT: builds it in Release unless nothing that it reads has changed since it was last built, and speaks only
# when that fails. Asking the build tools takes seconds even when they have nothing to do; a look at the files does not.
build() {
  local name stamp output
  name=$(basename "$1")
  stamp="$root/artifacts/stamps/$name"
  if [ -f "$stamp" ] && [ -f "$root/artifacts/bin/$name/release/$name.dll" ] &&
    [ -z "$(cd "$root" && find "${build_inputs[@]}" -newer "$stamp" -print -quit 2>/dev/null)" ]; then
    return 0
  fi
  # Marked before building, so that a file changed while the build runs still counts as changed next time.
  mkdir -p "$root/artifacts/stamps"
  touch "$stamp.next"
  output=$(dotnet build "$1" --configuration Release --verbosity quiet --nologo) || {
    rm -f "$stamp" "$stamp.next"
    echo "$output" >&2
    exit 1
  }
  mv "$stamp.next" "$stamp"
}

# The prefix that runs a command on a screen of its own, where the system has one to offer.
virtual_screen=()
use_virtual_screen() {
  if command -v xvfb-run >/dev/null; then
    virtual_screen=(env -u WAYLAND_DISPLAY xvfb-run --auto-servernum --server-args "-screen 0 2560x1440x24")
  fi
}
