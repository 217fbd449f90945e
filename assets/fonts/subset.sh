#!/usr/bin/env bash
# Cuts the Japanese, Korean and Chinese fonts down to what the game's texts use. Run it after changing a text in one of them:
#   assets/fonts/subset.sh            all four
#   assets/fonts/subset.sh jp sc      only these (jp kr sc tc)
# It installs Debian's python3-fonttools where it is missing, and takes the full fonts from the npm registry into a scratch folder.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
version=0.4.3
python=/usr/bin/python3

if ! "$python" -c 'import fontTools' 2>/dev/null; then
  sudo=$([ "$(id -u)" = 0 ] || echo sudo)
  $sudo apt-get update -qq
  $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends python3-fonttools >/dev/null
fi

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
scripts=("$@")
[ ${#scripts[@]} -gt 0 ] || scripts=(jp kr sc tc)
for script in "${scripts[@]}"; do
  [[ $script =~ ^(jp|kr|sc|tc)$ ]] || { echo "subset: the scripts are jp, kr, sc and tc, not \"$script\"" >&2; exit 2; }
  package="@expo-google-fonts/noto-sans-$script@$version"
  (cd "$scratch" && npm pack --silent "$package" >/dev/null && tar xzf ./*.tgz && rm ./*.tgz)
  family=$(ls "$scratch"/package/700Bold/*.ttf)
  "$python" "$here/subset.py" "$script" "$family"
  rm -rf "$scratch/package"
  echo "subset: noto_sans_$script.ttf, $(wc -c <"$here/noto_sans_$script.ttf") bytes"
done
