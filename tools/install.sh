#!/usr/bin/env bash
# Adds Solvane to this user's application menu: a menu entry and the icon in every size, under ~/.local/share
# ($XDG_DATA_HOME when set). No root, nothing outside that folder. Every file and folder it makes is listed in
# solvane-install/manifest there, so uninstall.sh removes exactly those; the saves (solvane/) are never touched.
# Run it from the unpacked game folder; run it again after moving the folder.
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
state=$data/solvane-install
manifest=$state/manifest
exe=$here/solvane
sizes=(16 32 48 64 128 256 512)

fail() { echo "install.sh: $*" >&2; exit 2; }
[[ -x $exe ]] || fail "$exe is missing: run this script from the unpacked game folder."
[[ -f $here/solvane.desktop.in ]] || fail "$here/solvane.desktop.in is missing."
for n in "${sizes[@]}"; do [[ -f $here/icons/solvane-$n.png ]] || fail "$here/icons/solvane-$n.png is missing."; done
# The manifest holds one path a line.
[[ $here != *$'\n'* && $data != *$'\n'* ]] || fail "a folder name with a line break cannot be listed."

# A second install replaces the first, so the list always names one install's files.
if [[ -f $manifest ]]; then
  bash "$here/uninstall.sh" --quiet
fi

# The data folder itself is the desktop's, whoever makes it: it is never listed, so never removed.
mkdir -p -- "$data"
entries=()
# Makes each missing folder on the way to $1 (inside the data folder), noting it so only folders made here are
# removed later.
make_dir() {
  local d=$1 missing=()
  while [[ ! -d $d ]]; do missing=("$d" "${missing[@]}"); d=$(dirname "$d"); done
  for d in "${missing[@]}"; do mkdir -- "$d"; entries+=("dir $d"); done
}
put() { # put SOURCE TARGET
  make_dir "$(dirname "$2")"
  cp -- "$1" "$2"
  chmod 644 -- "$2"
  entries+=("file $2")
}

for n in "${sizes[@]}"; do
  put "$here/icons/solvane-$n.png" "$data/icons/hicolor/${n}x${n}/apps/solvane.png"
done

# Exec takes a quoted path: inside the quotes " ` $ \ are escaped, then every \ is doubled as in any value, and a
# % is doubled so it is not read as a field code. TryExec is a plain value.
q=$exe
q=${q//\\/\\\\}; q=${q//\"/\\\"}; q=${q//\`/\\\`}; q=${q//\$/\\\$}
q=${q//\\/\\\\}; q=${q//%/%%}
try=${exe//\\/\\\\}
entry=$data/applications/solvane.desktop
make_dir "$data/applications"
tmp=$(mktemp)
while IFS= read -r line || [[ -n $line ]]; do
  line=${line//@EXEC@/"\"$q\""}
  line=${line//@TRYEXEC@/"$try"}
  printf '%s\n' "$line"
done < "$here/solvane.desktop.in" > "$tmp"
put "$tmp" "$entry"
rm -f -- "$tmp"

# The uninstaller stays beside the list, so the entry can go even after the game folder is gone.
put "$here/uninstall.sh" "$state/uninstall.sh"
chmod 755 -- "$state/uninstall.sh"
entries+=("file $manifest")
printf '%s\n' "${entries[@]}" > "$manifest"

echo "Solvane is in your application menu (${entry})."
echo "To remove it: bash \"$state/uninstall.sh\" (your saves in $data/solvane stay)."
