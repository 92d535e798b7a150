/*
 * Checks the club's picture holders, its two file-backed stores, its text helpers and the static
 * chip selection. The stores write into a temporary folder that exists before the host starts, so
 * a test can prepare or read their files directly. Holders and managers publish themselves or
 * their record through static members once their node is active, and the tests compare those
 * statics with the component they just made.
 */
using Client.Club;
using Client.Tests.UI.Pager;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Tests.Club.Kit;

public sealed class PicturesAndStoresTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order they are written, so the folder is ready before the host
    /// starts. `Dispose` goes the other way round and removes the folder last, when the host no
    /// longer uses it.
    /// </summary>
    private readonly TempSettings _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Names count from 1 while positions count from 0, so position 4 holds "picture5".
    /// </summary>
    private static List<Sprite> Pictures(int count) =>
        Enumerable.Range(1, count).Select(i => new Sprite(new Texture2D(4, 4, name: "picture" + i))).ToList();

    [Theory]
    // picture position asked, pictures held, picture given (0: none), logged
    [InlineData(4, 5, "picture5", false)]
    [InlineData(0, 5, "picture1", false)]
    [InlineData(7, 5, "picture1", true)]
    [InlineData(-1, 5, "picture1", true)]
    [InlineData(-1, 0, "", true)]
    public void GetProfilePic_GivesThePictureAtItsPosition_OrTheFirst(int number, int count, string given, bool logged)
    {
        var holder = new Node("Pictures").AddComponent<GetProfileSprite_club>();
        holder.ProfileSprite = Pictures(count);
        Assert.Same(holder, GetProfileSprite_club.instance);
        // Positions outside the list, such as 7 or -1 with five pictures, fall back to the first
        // picture and leave a log line. With no pictures there is no first one either, and the
        // result is null.
        Assert.Equal(given, holder.GetProfilePic(number)?.Name ?? "");
        Assert.Equal(logged, _host.Logs.Contains("GetProfilePic: there"));
    }

    [Theory]
    [InlineData(2, "picture3")]
    [InlineData(99, "picture1")]
    public void GetAvatarSprite_GivesTheAvatarAtItsPosition_OrTheFirst(int index, string given)
    {
        var holder = new Node("Avatars").AddComponent<AvatarGetter_club>();
        holder.AvatarList = Pictures(4).ToArray();
        Assert.Same(holder, AvatarGetter_club.instance);
        // Position 99 of four avatars gives the first one, the same fallback as for profile
        // pictures.
        Assert.Equal(given, holder.getAvatarSprite(index)!.Name);
    }

    /// <summary>
    /// The scene's record is set before activation, because activation decides whether that record
    /// stays or gives way to the one stored on disk. A test that needs a stored record must
    /// therefore write the file before calling this.
    /// </summary>
    private static DataManager_club Manager(string version, int best)
    {
        var node = new Node("Data");
        node.SetActive(false);
        var manager = node.AddComponent<DataManager_club>();
        manager.data = new PersistedData_club { gameVersion = version, bestScore = best, u = "asha", p = "secret" };
        node.SetActive(true);
        return manager;
    }

    [Fact]
    public void TheRecord_IsTheScenesOnAFirstStart_AndIsReadBackAfterARestart_WithoutThePassword()
    {
        var first = Manager("1.0", 10);
        Assert.Same(first.data, DataManager_club.persistentData);
        Assert.Equal(Path.Combine(_folder.Path, "screenshot.png"), DataManager_club.fileLocation);
        first.saveIns();
        // Reads the raw file, so the check covers what is on disk and not only what the loader
        // gives back.
        Assert.DoesNotContain("secret", File.ReadAllText(DataManager_club.fileLocation));

        // Destroying the first manager and running a frame stands in for a restart. The second
        // manager brings "2.0" and 0, so getting "1.0" and 10 back can only come from the file.
        first.Node.Destroy();
        _host.Frame();
        var again = Manager("2.0", 0);
        Assert.Equal(("1.0", 10, "asha", ""), (again.data.gameVersion, again.data.bestScore, again.data.u, again.data.p));
        Assert.Same(again.data, DataManager_club.persistentData);
    }

    [Theory]
    [InlineData("not a record")]
    [InlineData("[1, 2]")]
    public void AStoredRecordThatDoesNotParse_LeavesTheScenesRecord_AndIsLogged(string stored)
    {
        // The file must be in place before the manager is activated. "[1, 2]" is well-formed JSON
        // but an array, so being parseable as JSON isn't enough to count as a record.
        File.WriteAllText(Path.Combine(DataPaths.Root, "screenshot.png"), stored);
        var manager = Manager("3.1", 7);
        Assert.Equal(("3.1", 7), (DataManager_club.persistentData.gameVersion, DataManager_club.persistentData.bestScore));
        Assert.True(_host.Logs.Contains("is not a readable record"));
        Assert.Same(manager.data, DataManager_club.persistentData);
    }

    [Fact]
    public void AddBet_Twice_KeepsBothTextsEachFollowedByAnEmptyLine_InTheDataFolder()
    {
        var store = new Node("Store").AddComponent<DataStorage_club>();
        Assert.Same(store, DataStorage_club.instance);
        store.AddBet("bet 100 on red");
        store.AddBet("bet 50 on black");
        Assert.Equal(Path.Combine(_folder.Path, "DataStore.txt"), store.fileName);
        // The second bet is appended, not written over the first, and each text is closed by two
        // line feeds.
        Assert.Equal("bet 100 on red\n\nbet 50 on black\n\n", File.ReadAllText(store.fileName));
        store.ReadFile();
        Assert.True(_host.Logs.Contains("bet 100 on red\n\nbet 50 on black"));
    }

    /// <summary>
    /// The cases mark the edges of the accepted shape: an ending of four letters passes and one of
    /// five doesn't, a numeric host passes up to 255, and null gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("a@mail.info", true)]
    [InlineData("first.last@mail.co.in", true)]
    [InlineData("ab@10.0.0.255", true)]
    [InlineData("a@mail.infos", false)]
    [InlineData("ab@x.mail.com", false)]
    [InlineData("ab@256.1.1.1x", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsValidEmail_TakesTheAddressShape(string? text, bool valid) => Assert.Equal(valid, CustomUtility_club.IsValidEmail(text));

    [Fact]
    public void GetIPAddress_GivesAnAddressText_OrNothing()
    {
        var shown = CustomUtility_club.GetIPAddress();
        // The answer depends on the network of the machine running the test, so both an empty text
        // and any parseable address are accepted.
        Assert.True(shown.Length == 0 || System.Net.IPAddress.TryParse(shown, out _), shown);
    }

    [Fact]
    public void TheChipSelection_IsEmptiedByAFreshStart()
    {
        // These lists and the amount are static and would carry over from one start to the next.
        // Each one is filled first, so that finding it empty afterwards proves the reset reached
        // it.
        CommonHelper_club.sendOutStringList.Add("1001_100");
        CommonHelper_club.userNameSendOut.Add("asha");
        CommonHelper_club.initialAmount = 100;
        CommonHelper_club.SendOutPlayerList.Add(new Node("MemberRow").AddComponent<Engine.UI.Text>());
        StaticResets.ResetAll();
        Assert.Equal((0, 0, 0, 0.0), (CommonHelper_club.sendOutStringList.Count, CommonHelper_club.userNameSendOut.Count, CommonHelper_club.SendOutPlayerList.Count, CommonHelper_club.initialAmount));
    }
}
