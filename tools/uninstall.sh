#!/usr/bin/env bash
# Removes what install.sh added under ~/.local/share ($XDG_DATA_HOME when set): exactly the files its manifest lists,
# then the folders it made, when they are empty. Never the saves (solvane/), never anything outside that folder,
# whatever the manifest says.
set -euo pipefail

data=${XDG_DATA_HOME:-$HOME/.local/share}
state=$data/solvane-install
manifest=$state/manifest
quiet=false
[[ ${1-} == --quiet ]] && quiet=true
say() { $quiet || echo "$@"; }

if [[ ! -f $manifest ]]; then
  say "Nothing to remove: $manifest does not exist."
  exit 0
fi

# Only paths inside the data folder, outside the saves, without a way up.
ours() {
  local p=$1
  [[ $p == "$data"/* ]] || return 1
  [[ $p == "$data/solvane" || $p == "$data/solvane/"* ]] && return 1
  [[ /$p/ == */../* ]] && return 1
  return 0
}

files=() dirs=()
while IFS= read -r line || [[ -n $line ]]; do
  kind=${line%% *} path=${line#* }
  if ! ours "$path"; then
    echo "uninstall.sh: left alone, not one of the installer's paths: $path" >&2
    continue
  fi
  case $kind in
    file) files+=("$path") ;;
    dir) dirs+=("$path") ;;
    *) echo "uninstall.sh: unreadable line in $manifest: $line" >&2 ;;
  esac
done < "$manifest"

for f in "${files[@]}"; do
  if [[ -f $f || -L $f ]]; then rm -f -- "$f"; fi
done
# Deepest first; a folder that holds something else now stays.
for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
  d=${dirs[i]}
  [[ -d $d ]] || continue
  rmdir -- "$d" 2>/dev/null || say "Kept $d: it holds files of something else."
done
say "Solvane's menu entry and icons are removed. The saves in $data/solvane are kept."
