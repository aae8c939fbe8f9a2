#!/bin/sh
# How far the controller reaches: references to it from the screens, the UI pieces and the scene builder (through
# any name that holds it, the widget kit's included), the places that hold it, and its public members.
# Usage: tools/controller-reach.sh [repo]   (the member count by reflection needs a Release build)
set -e
cd "${1:-.}"
game=src/Solvane.Game
# Names a controller goes by in the interface code, the widget kit's property among them.
uses='\b(gm|_gm|gameManager|_gameManager|manager|_manager|Gm)\.[A-Za-z_]+|\bGameManager\.[a-z_][A-Za-z_]*'
# A field, property, parameter or local of the controller's type, or a look-up of it by tag.
holds='\bGameManager\??[[:space:]]+[A-Za-z_]+[[:space:]]*[;,)={]|FindWithTag\("GameManager"\)|\bkit\.Gm([^.A-Za-z_]|$)'
count() { # label, files...
    label=$1; shift
    refs=$(cat "$@" 2>/dev/null | grep -oE "$uses" || true)
    n=$(printf '%s\n' "$refs" | grep -c . || true)
    m=$(printf '%s\n' "$refs" | sed 's/.*\.//' | sort -u | grep -c . || true)
    h=$(cat "$@" 2>/dev/null | grep -cE "$holds" || true)
    echo "$label: $n references to the controller on $m members; $h places hold it"
}
count "screens" $(find $game/ui/screens -name '*.cs')
count "UI pieces" $(find $game/ui -maxdepth 1 -name '*.cs' -not -name PlayerActions.cs) $(find $game/ui/Backdrop $game/ui/Effects -name '*.cs') $game/progression/WaveSelect.cs
count "services the screens call (the rewarded breaks)" $game/progression/AdManager.cs
count "scene builder" $(find $game/ui/Scene -name '*.cs')
count "host actions (PlayerActions, for hosts and tests)" $game/ui/PlayerActions.cs
files=$(find $game -name 'GameManager*.cs' -not -path '*/obj/*')
echo "controller files: $(echo "$files" | wc -l), lines: $(cat $files | wc -l), public declaration lines: $(cat $files | grep -cE '^    public ')"
# The controller given away as one of its interfaces: by the scene builder into the widget kit, or passing itself.
handed=$( (cat $(find $game/ui/Scene -name '*.cs') | grep -E '=[[:space:]]*(gm|_gm|gameManager)[[:space:]]*,' || true; \
    cat $files | grep -E '[(,][[:space:]]*this[[:space:]]*[,)]' || true) | grep -c . || true)
echo "lines that hand the controller out as an interface: $handed"
dll=$game/bin/Release/net10.0/Solvane.Game.dll
[ -f "$dll" ] || exit 0
script=$(mktemp --suffix=.fsx)
trap 'rm -f "$script"' EXIT
cat > "$script" <<'FSX'
open System.Reflection
let path = fsi.CommandLineArgs.[1]
let dir = System.IO.Path.GetDirectoryName path
System.AppDomain.CurrentDomain.add_AssemblyResolve(fun _ a ->
    let f = System.IO.Path.Combine(dir, AssemblyName(a.Name).Name + ".dll")
    if System.IO.File.Exists f then Assembly.LoadFrom f else null)
let t = Assembly.LoadFrom(path).GetType "Solvane.Game.GameManager"
let flags = BindingFlags.Public ||| BindingFlags.Instance ||| BindingFlags.Static ||| BindingFlags.DeclaredOnly
let members = t.GetMembers flags |> Array.filter (fun m -> match m with :? MethodInfo as mi -> not mi.IsSpecialName | _ -> true)
printfn "public members of GameManager (reflection): %d" members.Length
FSX
dotnet fsi "$script" "$(realpath "$dll")"
