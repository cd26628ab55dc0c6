#!/usr/bin/env bash
# Builds SQLite's model of the tables ahead, and the script that makes them, into this folder. Run it whenever ZunaDb's
# description of them changes: ModelTests fails until it has been run.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
service=$(cd "$here/../.." && pwd)/Zuna.Service.csproj
version=$(sed -n 's/.*"Microsoft.EntityFrameworkCore.Sqlite" Version="\([^"]*\)".*/\1/p' "$here/../../../../Directory.Packages.props")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The tools need a program that references their design-time part; the service's own build is left without it.
cat >"$work/Design.csproj" <<PROJECT
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <RuntimeIdentifier>\$(NETCoreSdkRuntimeIdentifier)</RuntimeIdentifier>
    <NuGetAudit>false</NuGetAudit>
  </PropertyGroup>
  <ItemGroup>
    <ProjectReference Include="$service" />
    <PackageReference Include="Microsoft.EntityFrameworkCore.Design" Version="$version" />
  </ItemGroup>
</Project>
PROJECT
echo 'internal static class Design { private static void Main() { } }' >"$work/Design.cs"

dotnet tool install dotnet-ef --version "$version" --tool-path "$work/tools" >/dev/null
dotnet restore "$work/Design.csproj" >/dev/null
"$work/tools/dotnet-ef" dbcontext optimize --project "$service" --startup-project "$work/Design.csproj" \
  --context ZunaDb --output-dir "$work/model" --namespace Zuna.Service.Compiled

# The model just written lies beside the design project, which would now build it twice.
"$work/tools/dotnet-ef" dbcontext script --project "$service" --startup-project "$work/Design.csproj" \
  --context ZunaDb --output "$work/CreateTables.sql" --no-build
sed -i '1s/^\xEF\xBB\xBF//' "$work/CreateTables.sql" # without the mark of UTF-8 that the tools write first

# Taken only where Storage names it: PostgreSQL's model is built as the service starts.
rm "$work/model/ZunaDbAssemblyAttributes.cs"
rm -f "$here"/*.cs
mv "$work/model"/*.cs "$work/CreateTables.sql" "$here"
dotnet format whitespace "$here" --folder
