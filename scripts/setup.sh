# Shared by ./play, ./test, ./dev and .ci/run. Sourced, not run.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
window_packages="libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2"

if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "Pellomar needs the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# Installs those of the named Debian packages that are missing, or says which they are and fails.
need() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() as_root=()
  for package in "$@"; do
    dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || as_root=(sudo -n)
  if "${as_root[@]}" true 2>/dev/null; then
    echo "Installing ${missing[*]} ..." >&2
    "${as_root[@]}" apt-get update -qq >/dev/null || true
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
      apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null && return 0
  fi
  echo "Missing packages. Install them with: sudo apt-get install ${missing[*]}" >&2
  return 1
}

# Builds a project in Release, silently unless it fails, and prints the path of its program.
build() {
  local log
  if ! log=$(dotnet build "$root/$1" -c Release -v quiet -getProperty:TargetPath -t:Build 2>&1); then
    echo "$log" >&2
    return 1
  fi
  echo "$log" | tail -n 1
}

# Builds the game as players run it: compiled ahead of time, for a quick start. Where that compiler
# cannot be had, the ordinary build serves. Prints the path of the program. A game that was published
# from the sources as they are now is not published again.
build_game() {
  local folder=$root/artifacts/game stamp=$root/artifacts/game.sources sources
  sources=$(game_sources)
  if [ -f "$folder/Pellomar.dll" ] && [ "$(cat "$stamp" 2>/dev/null)" = "$sources" ]; then
    echo "$folder/Pellomar.dll"
    return
  fi

  rm -f "$stamp"
  if dotnet publish "$root/src/Pellomar.Desktop" -c Release -v quiet -p:PublishReadyToRun=true -o "$folder" >/dev/null 2>&1; then
    echo "$sources" >"$stamp"
    echo "$folder/Pellomar.dll"
  else
    build src/Pellomar.Desktop
  fi
}

# A fingerprint of what goes into the game: every source file's name and contents, and the SDK that
# builds it, so that an edit, one that keeps a file's size and time included, a new file, a deleted
# one and an update of the SDK all change it.
game_sources() {
  (cd "$root" && {
    dotnet --version
    find src Directory.Build.props Directory.Build.targets Directory.Packages.props BannedSymbols.txt .editorconfig \
      -type f -print0 2>/dev/null | LC_ALL=C sort -z | xargs -0 sha1sum
  } | sha1sum | cut -d' ' -f1)
}

# Prints the game's own usage text, as its source holds it, without building the game.
game_usage() {
  awk '/Help = """/ { inside = 1; next }
       inside && /^ *""";/ { indent = index($0, "\"") - 1; for (i = 1; i <= n; i++) print substr(lines[i], indent + 1); exit }
       inside { lines[++n] = $0 }' "$root/src/Pellomar.Desktop/Startup/CommandLine.cs"
}

# Prints the developer's commands as the tool lists them, from its source, without building it.
dev_usage() {
  awk '/^Command\[\] commands =/ { inside = 1; next }
       inside && /^\];/ { exit }
       inside { text = text $0 }
       END {
         print "Usage: ./dev COMMAND"
         count = split(text, entries, /new\(/)
         for (i = 2; i <= count; i++) {
           entry = entries[i]
           for (k = 1; k <= 3 && match(entry, /"[^"]*"/); k++) {
             field[k] = substr(entry, RSTART + 1, RLENGTH - 2)
             entry = substr(entry, RSTART + RLENGTH)
           }
           printf "  %-52s%s\n", field[1] " " field[2], field[3]
         }
       }' "$root/tools/Pellomar.Dev/Program.cs"
}
