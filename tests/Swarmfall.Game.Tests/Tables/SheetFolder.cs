/*
 * Gives the table tests real files to import. The constructor makes a uniquely named temporary
 * folder and fills it, Client opens a CSV client on it, and Dispose deletes it with whatever a
 * test has put there.
 */
using Swarmfall.TableImport.Clients;

namespace Swarmfall.Game.Tests.Tables;

/// <summary>A temporary folder of CSV worksheets, started from the smallest complete spreadsheet.</summary>
public sealed class SheetFolder : IDisposable
{
    /// <summary>
    /// Each key is a worksheet name and becomes the file name. Cells that contain commas, such as
    /// the stats and enemy lists, are quoted so that they stay one cell. Tests also take the header
    /// names and the number of tables from here, so a new or renamed sheet changes what they
    /// expect.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Minimal = new Dictionary<string, string>
    {
        ["DB_Level"] = "id,level,exp\n1,1,50\n2,2,60\n",
        ["DB_Enemy"] = "id,name,atk,hp,speed\n0,Crawler,10,30,1.6\n",
        ["DB_Player"] = "id,name,atk,hp,speed\n0,Warden,20,500,4.5\n",
        ["DB_UpgradeWeapon"] = "id,level,price_gold,price_material,attack_bonus\n1,1,300,1,10\n",
        ["DB_Skill"] = "id,name,SkillType,description_Level_1,description_Level_2,description_Level_3,description_Level_4,description_Level_5,"
            + "skill_Level_0,skill_Level_1,skill_Level_2,skill_Level_3,skill_Level_4,skill_Level_5\n"
            + "0,Rapid Fire,Active,a,b,c,d,e,\"[mul,0;delay,0.15;cool,1]\",\"[cool,1]\",\"[cool,0.9]\",\"[cool,0.7]\",\"[cool,0.65]\",\"[cool,0.55]\"\n",
        ["DB_Chapter_1"] = "id,wave,time_spawn,enemy\n0,1,2,\"[Enemy_1,3,30,10,10,10]\"\n0,2,20,\"[Boss_1,1,3000,25,150,200]\"\n",
    };

    public SheetFolder(IReadOnlyDictionary<string, string>? changes = null)
    {
        Path = Directory.CreateTempSubdirectory("sheets-").FullName;
        foreach (var (name, text) in Minimal)
        {
            Write(name, text);
        }
        // Written after the minimal sheets, so a change under a known name replaces that whole
        // file and a new name adds one.
        foreach (var (name, text) in changes ?? new Dictionary<string, string>())
        {
            Write(name, text);
        }
    }

    public string Path { get; }

    public CsvFolderClient Client => new(Path);

    /// <summary>
    /// The property Path hides the class of that name here, hence the full System.IO.Path.
    /// </summary>
    public void Write(string sheet, string text) => File.WriteAllText(System.IO.Path.Combine(Path, sheet + ".csv"), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
