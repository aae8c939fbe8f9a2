#!/bin/sh
# How far the controller reaches: references to it from the screens, and its public members.
# Usage: tools/controller-reach.sh [repo]   (the member count by reflection needs a Release build)
set -e
cd "${1:-.}"
refs=$(grep -rhoE '\b(gm|_gm|gameManager|_gameManager|GameManager)\.[A-Za-z_]+' src/Solvane.Game/ui/screens || true)
echo "screen references to the controller: $(printf '%s\n' "$refs" | grep -c .) on $(printf '%s\n' "$refs" | sed 's/.*\.//' | sort -u | grep -c .) members"
files=$(find src/Solvane.Game -name 'GameManager*.cs' -not -path '*/obj/*')
echo "controller files: $(echo "$files" | wc -l), lines: $(cat $files | wc -l), public declaration lines: $(cat $files | grep -cE '^    public ')"
dll=src/Solvane.Game/bin/Release/net10.0/Solvane.Game.dll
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
