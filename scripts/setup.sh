# Sourced by the other scripts.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

game_packages=(libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 liblzf1 libasound2
  libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6)
test_packages=(xvfb xauth xdotool fonts-dejavu-core)

# Installs those of the named Debian packages that are missing. Where there is no apt, that is left to the user.
install_packages() {
  command -v apt-get >/dev/null || return 0

  local package missing=() as_root=()
  # Newer releases renamed some libraries with a t64 ending, and keep the old name only as a package that the new one provides.
  for package in "$@"; do
    # dpkg-query fails when either name is unknown, so only its output counts.
    [[ $(dpkg-query -W -f '${Status}\n' "$package" "${package}t64" 2>/dev/null) == *'ok installed'* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  if ((EUID != 0)); then
    command -v sudo >/dev/null || { echo "Zuna needs ${missing[*]}: install them as root, as there is no sudo." >&2; return 0; }
    as_root=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  local output
  output=$({ "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"; } 2>&1) ||
    { echo "$output"; echo "These could not be installed; carrying on without them."; } >&2
}

# Builds a project or the solution in Release, and says nothing unless that fails.
build() {
  command -v dotnet >/dev/null || { echo "Zuna needs the .NET 10 SDK: dotnet is not on the PATH." >&2; return 1; }

  local output
  output=$(dotnet build "$1" -c Release -v quiet --disable-build-servers 2>&1) || { echo "$output" >&2; return 1; }
}

# Prints the path of a project's program, having built it if anything has changed since the last time.
built_program() {
  local tree=${BASH_SOURCE[0]%/*}/..
  local stamp=$tree/artifacts/${1##*/}.built

  if [[ ! -f $stamp || ! -f $tree/$(<"$stamp") ||
    -n $(find "$tree"/{src,tests,benchmarks,content,Directory.*} -newer "$stamp" -print -quit) ]]; then
    build "$1" || return
    local program
    program=$(dotnet msbuild "$1" -p:Configuration=Release -getProperty:TargetPath)
    echo "artifacts/${program##*/artifacts/}" >"$stamp"
  fi
  echo "$tree/$(<"$stamp")"
}
