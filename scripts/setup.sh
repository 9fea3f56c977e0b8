# shellcheck shell=bash
# What ./run, ./test and ./bench share. Sourced from the repository's root.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# What the app needs to draw, show text and play video, by Debian's names.
app_packages=(libgl1 libegl1 libgl1-mesa-dri libfontconfig1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3
  ffmpeg fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji)

fail() {
  echo "$*" >&2
  exit 1
}

need_packages() {
  if ! command -v apt-get >/dev/null; then
    echo "This system has no apt. If anything fails, install its equivalents of: $*" >&2
    return
  fi

  local package missing=() as_root=()
  for package; do
    [[ $(dpkg-query -W -f '${db:Status-Status} ' "$package" 2>/dev/null) =~ (^| )installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing the missing system packages: ${missing[*]}"
  if ((EUID != 0)); then
    command -v sudo >/dev/null || fail "Installing needs root, and there is no sudo. As root, run: apt-get install ${missing[*]}"
    as_root=(sudo)
  fi
  "${as_root[@]}" apt-get update -qq || echo "The package lists could not be refreshed; trying with those at hand." >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive "${install_prefix[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "Could not install: ${missing[*]}"
}

# Like need_packages, for a server that a benchmark starts by itself: its package must not start it as a system service too.
# For the install alone, the system's service policy is one that refuses every start: laid over the system's own in a mount
# of this call's own where there is one, or else written for the call and removed after it.
need_packages_without_services() {
  local policy=/usr/sbin/policy-rc.d refusal status=0 as_root=() install_prefix=()
  ((EUID == 0)) || as_root=(sudo)
  refusal=$(mktemp)
  printf '#!/bin/sh\nexit 101\n' >"$refusal"
  chmod 755 "$refusal"
  if [[ -e $policy ]]; then
    install_prefix=(unshare --mount sh -c 'mount --bind "$0" /usr/sbin/policy-rc.d && exec "$@"' "$refusal")
    (need_packages "$@") || status=$?
  else
    "${as_root[@]}" cp "$refusal" "$policy"
    (need_packages "$@") || status=$?
    "${as_root[@]}" rm -f "$policy"
  fi
  rm -f "$refusal"
  return "$status"
}

build() {
  command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed, and dotnet is not on the PATH."
  # Restoring and compiling everything the first time is what makes the wait long enough to wonder about.
  if [[ -d artifacts/bin ]]; then
    echo "Building..."
  else
    echo "Building... The first build takes about a minute."
  fi
  dotnet build "$1" --configuration Release --verbosity quiet -nodeReuse:false -consoleLoggerParameters:NoSummary
}

# The path of a built program, to be run with dotnet.
program() {
  echo "$PWD/artifacts/bin/$1/release/$1.dll"
}
