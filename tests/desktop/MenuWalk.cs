namespace Spindle.Desktop.Tests;

/// <summary>The repository's scripted walk through the tower menus, shared by the headless and the window tests.</summary>
public static class MenuWalk
{
    public static readonly string WalkScript = Path.Combine(AppContext.BaseDirectory, "scripts", "menu-walk.txt");

    /// <summary>
    /// The walk's data directory, starting from 500 coins with the first start behind it, and settings that
    /// point the leaderboard at a closed port with no service of its own, so no service on this machine answers the run: the arguments.
    /// </summary>
    public static string[] Prepare(TempDirectory dir)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(Path.Combine(dir.File("data"), "stored-settings.json"),
            """{"int": {"NoOfCoinsCollected": 500, "FirstTime": 1, "Startmenu": 1}, "float": {}, "text": {"Username": "Pat"}}""");
        string offline = dir.Write("offline.json", """{"Leaderboard": {"BaseUrl": "http://127.0.0.1:9/lb/", "ProbeUrl": "http://127.0.0.1:9/probe", "LocalService": false}}""");
        return new[] { "--script", WalkScript, "--data-dir", dir.File("data"), "--settings", offline };
    }
}
