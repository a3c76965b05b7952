/*
 * Checks KeyValueStore through a real settings file in a temporary folder. Values are set in
 * memory and saved, and a second store opened on the same folder then shows what truly reached the
 * disk. Other tests write the file by hand before opening a store, to see which contents are
 * accepted. An unusable file does not make the constructor throw; the store reports it through
 * LoadFailed and starts without values.
 */
namespace Platform.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The store is given only the folder, so this path has to use the store's own file name for
    /// tests to plant or inspect the file.
    /// </summary>
    private string SettingsFile => folder.File(KeyValueStore.DefaultFileName);

    [Fact]
    public void Saved_values_of_every_kind_come_back_in_a_new_store()
    {
        var store = new KeyValueStore(folder.Path);
        store.SetInt("bgm", -3);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 3f);
        store.SetString("nick", "용사 \"1\"\n\\");
        store.Save();

        var reopened = new KeyValueStore(folder.Path);

        Assert.False(reopened.LoadFailed);
        Assert.Equal(-3, reopened.GetInt("bgm"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(3f, reopened.GetFloat("whole"));
        Assert.Equal(-1, reopened.GetInt("whole", -1)); // A float that happens to be whole stays a float.
        Assert.Equal("용사 \"1\"\n\\", reopened.GetString("nick"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save()
    {
        var store = new KeyValueStore(folder.Path);
        store.SetInt("coins", 5);

        Assert.False(File.Exists(SettingsFile));
        // A second store on the same folder sees only the disk, so it must not know the key yet.
        Assert.False(new KeyValueStore(folder.Path).HasKey("coins"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        var store = new KeyValueStore(folder.Path);
        store.SetInt("a", 1);

        Assert.Equal(7, store.GetInt("missing", 7));
        // No conversion takes place: the int 1 is not handed out as 1.0, and the caller's default
        // comes back.
        Assert.Equal(2.5f, store.GetFloat("a", 2.5f));
        Assert.Equal("none", store.GetString("a", "none"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Setting_a_key_as_another_kind_replaces_it_and_delete_removes_it_from_the_file()
    {
        var store = new KeyValueStore(folder.Path);
        store.SetInt("a", 1);
        // A key has one kind at a time, so storing the string must drop the int; otherwise GetInt
        // would still give 1 after reopening.
        store.SetString("a", "x");
        store.SetInt("gone", 9);
        store.DeleteKey("gone");
        store.Save();

        var reopened = new KeyValueStore(folder.Path);

        Assert.Equal(0, reopened.GetInt("a"));
        Assert.Equal("x", reopened.GetString("a"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// Loading is all or nothing. In the input with both int and float sections, "a" is valid, yet
    /// the bad "b" makes the whole file count as damaged and "a" is not kept.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":5}")]
    [InlineData("{\"int\":{\"a\":\"text\"}}")]
    [InlineData("{\"int\":{\"a\":1.5}}")]
    [InlineData("{\"string\":{\"a\":null}}")]
    [InlineData("{\"int\":{\"a\":1},\"float\":{\"b\":true}}")]
    [InlineData("{\"string\":{\"a\":\"\\ud800\"}}")]
    public void A_damaged_file_gives_defaults_and_is_kept_until_the_next_save(string damaged)
    {
        File.WriteAllText(SettingsFile, damaged);

        var store = new KeyValueStore(folder.Path);
        store.SetInt("b", 2);

        Assert.True(store.LoadFailed);
        Assert.False(store.HasKey("a"));
        // Setting a value must not touch the damaged file; its text stays readable until Save
        // replaces it.
        Assert.Equal(damaged, File.ReadAllText(SettingsFile));

        store.Save();
        var reopened = new KeyValueStore(folder.Path);
        Assert.False(reopened.LoadFailed);
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void A_section_from_a_newer_build_is_skipped_and_the_rest_kept()
    {
        // An unknown section name is not damage, unlike a bad value inside a known section, so
        // LoadFailed stays false.
        File.WriteAllText(SettingsFile, "{\"int\":{\"a\":1},\"bool\":{\"x\":true}}");

        var store = new KeyValueStore(folder.Path);

        Assert.False(store.LoadFailed);
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_gives_defaults_without_blocking()
    {
        using (var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", SettingsFile) { UseShellExecute = false })!)
            p.WaitForExit();

        // The constructor itself reads the file, so it runs on a pool thread. If opening the pipe
        // blocked, WaitAsync would raise a TimeoutException after ten seconds instead of hanging
        // the run.
        var store = await Task.Run(() => new KeyValueStore(folder.Path)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(store.LoadFailed);
    }
}
