/*
 * Pins down the wallet service: which additions and payments it accepts, what events it raises and
 * in what order, and when the amounts reach the stored document. Most tests take the service
 * through Wallet(), which attaches handlers that log each event as a string, and then compare that
 * log with the stored save read back through EconomyWorld. Others build a second CurrencyService
 * over the same store to see what a restart would find. The last two tests measure allocation and
 * so use the wallet without the logging handlers.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Wallet;

public sealed class WalletTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<string> _events = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The handlers share one list, so its order is the order in which the events were raised.
    /// Tests that seed an amount first clear the list afterwards, or the seeding would show up in
    /// the comparison.
    /// </summary>
    private CurrencyService Wallet()
    {
        CurrencyService wallet = _world.Wallet;
        wallet.OnValueAdded += (type, value, position, fly) => _events.Add($"added {type} {value} {position.x},{position.y} {fly}");
        wallet.OnValueSubtracted += (type, value) => _events.Add($"subtracted {type} {value}");
        wallet.OnValueChanged += (type, value) => _events.Add($"changed {type} {value}");
        return wallet;
    }

    [Fact]
    public void A_credit_waiting_for_its_icon_is_kept_in_the_store_until_it_lands_once()
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.SilverPaw, 5, Vector3.zero, false);
        // CreditWhenLanded does not pay yet. It records the credit in the store and returns the
        // action that pays it, so the count stays 5 while the pending text holds both credits as
        // currency number and amount, here 2:7 and 3:1.
        Action first = wallet.CreditWhenLanded(CurrencyType.SilverPaw, 7, fly: true);
        Action second = wallet.CreditWhenLanded(CurrencyType.LootBoxKey_Ally, 1, fly: false);

        Assert.Equal(5, wallet.GetResourceCount(CurrencyType.SilverPaw));
        Assert.Equal("2:7,3:1", Prefs.GetString(CurrencyService.PendingCreditsKey));

        first();
        // The second call of the same action must pay nothing: the total is 5 + 7 = 12, not 19.
        first();
        Assert.Equal(12, wallet.GetResourceCount(CurrencyType.SilverPaw));
        Assert.Equal(12, EconomyWorld.Stored().CurrencyMap[CurrencyType.SilverPaw]);
        Assert.Equal("3:1", Prefs.GetString(CurrencyService.PendingCreditsKey));

        second();
        // When the last credit lands the key is removed altogether, so a later start has no entry
        // to read.
        Assert.False(Prefs.HasKey(CurrencyService.PendingCreditsKey));
        Assert.Empty(wallet.PendingCredits);
        Assert.Equal(1, wallet.GetResourceCount(CurrencyType.LootBoxKey_Ally));
    }

    /// <summary>
    /// Each case starts from 5 stored paws. For "2:7,2:3,0:4" both paw entries count, 5 + 7 + 3 =
    /// 15, and currency 0, Soft, gets 4. A credit of 2147483647 on top of 5 stops at int.MaxValue
    /// instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("2:7", 12, 0)]
    [InlineData("2:7,2:3,0:4", 15, 4)]
    [InlineData("2:2147483647", int.MaxValue, 0)]
    [InlineData("2:7,junk,9999:4,2:-3,0:x", 12, 0)]
    [InlineData("", 5, 0)]
    public void Credits_left_pending_by_the_last_run_are_paid_at_the_start_once(string stored, int paws, int coins)
    {
        var save = new GameSave();
        save.CurrencyMap[CurrencyType.SilverPaw] = 5;
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(save));
        Prefs.SetString(CurrencyService.PendingCreditsKey, stored);

        using LogCapture log = Log.Capture();
        // The save and the pending text have to be in place before this call, since the service
        // pays left-over credits when it starts.
        CurrencyService wallet = Wallet();

        Assert.Equal((paws, coins), (wallet.GetResourceCount(CurrencyType.SilverPaw), wallet.GetResourceCount(CurrencyType.Soft)));
        Assert.False(Prefs.HasKey(CurrencyService.PendingCreditsKey));
        Assert.Equal(paws, EconomyWorld.Stored().CurrencyMap[CurrencyType.SilverPaw]);
        // The case with junk has four entries that cannot be paid: no number at all, an unknown
        // currency, a negative amount and an amount that is not a number. Each is skipped with one
        // warning, and the good 2:7 beside them is still paid.
        Assert.Equal(stored.Contains("junk", StringComparison.Ordinal) ? 4 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));

        // A second start finds nothing left to pay.
        var again = new CurrencyService(new PersistentData(_world.Clock), null);
        Assert.Equal(paws, again.GetResourceCount(CurrencyType.SilverPaw));
    }

    /// <summary>
    /// Zero is a valid amount: it raises both events with the total unchanged at 5. A negative
    /// amount is refused without an event or a write.
    /// </summary>
    [Theory]
    [InlineData(0, true, 5)]
    [InlineData(7, true, 12)]
    [InlineData(-1, false, 5)]
    public void AddingReportsThenWrites(int amount, bool accepted, int expectedTotal)
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, 5, new Vector3(1f, 2f, 0f), false);
        _events.Clear();
        string before = EconomyWorld.StoredText();

        Assert.Equal(accepted, wallet.AddResource(CurrencyType.Soft, amount, new Vector3(1f, 2f, 0f), true));

        Assert.Equal(expectedTotal, wallet.GetResourceCount(CurrencyType.Soft));
        if (accepted)
        {
            Assert.Equal(new[] { $"added Soft {amount} 1,2 True", $"changed Soft {expectedTotal}" }, _events);
            Assert.Equal(expectedTotal, EconomyWorld.Stored().CurrencyMap[CurrencyType.Soft]);
        }
        else
        {
            Assert.Empty(_events);
            Assert.Equal(before, EconomyWorld.StoredText());
        }
    }

    [Theory]
    [InlineData(CurrencyType.Soft, 0, true, 10)] // zero of a stored currency
    [InlineData(CurrencyType.Soft, 10, true, 0)] // the exact amount
    [InlineData(CurrencyType.Soft, 11, false, 10)] // too much
    [InlineData(CurrencyType.Soft, -1, false, 10)] // negative
    [InlineData(CurrencyType.Hard, 0, false, 0)] // never stored, even zero
    public void SubtractingFollowsTheTable(CurrencyType type, int amount, bool accepted, int left)
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, 10, Vector3.zero, false);
        _events.Clear();

        // The count is read only after this call. Reading a currency that was never stored enters
        // it with zero, which would turn the Hard case into a stored currency before the payment
        // is tried.
        Assert.Equal(accepted, wallet.TrySubtractResource(type, amount, true));

        if (accepted)
        {
            Assert.Equal(new[] { $"subtracted {type} {amount}", $"changed {type} {left}" }, _events);
            Assert.Equal(left, EconomyWorld.Stored().CurrencyMap[type]);
        }
        else
        {
            Assert.Empty(_events);
        }
        Assert.Equal(left, wallet.GetResourceCount(type));
    }

    // The document is written after both events: a handler still finds the amount stored before the change.
    [Theory]
    [InlineData(true, true, 14)]
    [InlineData(false, true, 6)]
    [InlineData(false, false, 10)] // no autoSave: the events only
    public void TheEventsComeBeforeTheWrite(bool add, bool autoSave, int storedAfter)
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, 10, Vector3.zero, false);
        var storedDuring = new List<int>();
        // Reads the stored document from inside a handler, which shows what a listener would find
        // if the game stopped at that moment.
        void Peek() => storedDuring.Add(EconomyWorld.Stored().CurrencyMap[CurrencyType.Soft]);
        wallet.OnValueAdded += (_, _, _, _) => Peek();
        wallet.OnValueSubtracted += (_, _) => Peek();
        wallet.OnValueChanged += (_, _) => Peek();
        _events.Clear();

        // AddResource takes no autoSave argument and writes in any case, so the flag matters only
        // for the subtraction. Without it the store keeps 10 although the wallet already holds 6.
        Assert.True(add ? wallet.AddResource(CurrencyType.Soft, 4, Vector3.zero, true) : wallet.TrySubtractResource(CurrencyType.Soft, 4, autoSave));

        Assert.Equal(add ? new[] { "added Soft 4 540,960 True", "changed Soft 14" } : new[] { "subtracted Soft 4", "changed Soft 6" }, _events);
        // One change raises two events, and both handlers still find the old 10.
        Assert.Equal([10, 10], storedDuring);
        Assert.Equal(storedAfter, EconomyWorld.Stored().CurrencyMap[CurrencyType.Soft]);
    }

    [Fact]
    public void ASubtractionWithoutAutoSaveRaisesButDoesNotWrite()
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, 10, Vector3.zero, false);
        string before = EconomyWorld.StoredText();

        Assert.True(wallet.TrySubtractResource(CurrencyType.Soft, 4, false));

        Assert.Contains("changed Soft 6", _events);
        // Comparing the whole stored text, not one amount, also catches a write that changes some
        // other part of the document.
        Assert.Equal(before, EconomyWorld.StoredText());
    }

    [Fact]
    public void TheZeroPositionMeansTheMiddleOfTheScreenAndAnyOtherPassesThrough()
    {
        CurrencyService wallet = Wallet();
        var positions = new List<Vector3>();
        wallet.OnValueAdded += (_, _, position, _) => positions.Add(position);

        wallet.AddResource(CurrencyType.Soft, 1, Vector3.zero, true);
        // An offset of 0.001 is enough to count as a real position, so the swap for the middle
        // applies to zero and not to points near it.
        wallet.AddResource(CurrencyType.Soft, 1, new Vector3(0.001f, 0f, 0f), true);

        Assert.Equal(new Vector3(540f, 960f, 0f), positions[0]);
        Assert.Equal(new Vector3(0.001f, 0f, 0f), positions[1]);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_middle_for_a_zero_position_is_the_canvas_middle_whatever_the_window_size(int width, int height)
    {
        // The screen size is global state, so the finally block sets it back to 540 by 960 for the
        // tests that run later.
        Screen.SetSize(width, height);
        try
        {
            CurrencyService wallet = Wallet();
            var positions = new List<Vector3>();
            wallet.OnValueAdded += (_, _, position, _) => positions.Add(position);

            wallet.AddResource(CurrencyType.Hard, 3, Vector3.zero, true);

            // The expected point does not depend on width or height. Positions are in canvas
            // units, and the middle is the same 540,960 that the other tests see in their events.
            Assert.Equal(new Vector3(CanvasSpace.Width / 2f, CanvasSpace.Height / 2f, 0f), Assert.Single(positions));
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }

    [Fact]
    public void AskingANeverStoredCurrencyEntersItWithZeroForTheNextWrite()
    {
        CurrencyService wallet = Wallet();

        Assert.Equal(0, wallet.GetResourceCount(CurrencyType.Card_Eve));
        Assert.Equal("", EconomyWorld.StoredText());

        // The read entered Card_Eve in the wallet's memory and wrote nothing. This credit of a
        // different currency writes the whole map and takes the zero entry along.
        wallet.AddResource(CurrencyType.Soft, 1, Vector3.zero, false);
        Assert.True(EconomyWorld.Stored().CurrencyMap.ContainsKey(CurrencyType.Card_Eve));
    }

    [Fact]
    public void AdditionsSaturateAtTheLargestAmount()
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, int.MaxValue - 5, Vector3.zero, false);

        // The true sum would be 95 above int.MaxValue. The addition is still accepted, and the
        // total stops at the limit.
        Assert.True(wallet.AddResource(CurrencyType.Soft, 100, Vector3.zero, false));

        Assert.Equal(int.MaxValue, wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal($"changed Soft {int.MaxValue}", _events[^1]);
    }

    /// <summary>
    /// The event carries the part that fitted, not the part asked for. With room for 5, asking 100
    /// reports 5 and asking 4 reports 4. With no room left the event still comes, with 0.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 4, 4)]
    [InlineData(0, 100, 0)]
    public void ASaturatedAdditionReportsWhatWasAdded(int room, int asked, int reported)
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, int.MaxValue - room, Vector3.zero, false);
        _events.Clear();

        wallet.AddResource(CurrencyType.Soft, asked, new Vector3(1f, 2f, 0f), false);

        Assert.Equal($"added Soft {reported} 1,2 False", _events[0]);
        Assert.Equal(int.MaxValue - room + reported, wallet.GetResourceCount(CurrencyType.Soft));
    }

    [Fact]
    public void AHandlerThatPaysSeesItsPaymentBeforeTheAddReturns()
    {
        CurrencyService wallet = Wallet();
        // This handler is attached after the logging one, so "added Soft 10" is already in the
        // list when the payment runs.
        wallet.OnValueAdded += (type, _, _, _) =>
        {
            if (type == CurrencyType.Soft)
                wallet.TrySubtractResource(CurrencyType.Soft, 3, true);
        };

        wallet.AddResource(CurrencyType.Soft, 10, Vector3.zero, false);

        // The nested payment raises its own two events before the outer call goes on. The outer
        // change event then reports the current total, 10 - 3 = 7, rather than the 10 it had
        // reached before the handlers ran, which is why 7 appears twice.
        Assert.Equal(new[] { "added Soft 10 540,960 False", "subtracted Soft 3", "changed Soft 7", "changed Soft 7" }, _events);
        Assert.Equal(7, wallet.GetResourceCount(CurrencyType.Soft));
    }

    [Fact]
    public void TheWalletIsTheDocumentsOwnMapAndReportsEachStoredAmountOnLoad()
    {
        CurrencyService wallet = Wallet();
        wallet.AddResource(CurrencyType.Soft, 3, Vector3.zero, false);
        wallet.AddResource(CurrencyType.SilverPaw, 4, Vector3.zero, false);

        var reloaded = new CurrencyService(new PersistentData(_world.Clock), null);
        var set = new List<(CurrencyType, int)>();
        // The constructor has already loaded once, before anyone could listen. The second load,
        // from another holder, is there so that this handler hears the stored amounts, in the
        // order in which they were stored.
        reloaded.OnValueSet += (type, amount) => set.Add((type, amount));
        var holder = new PersistentData(_world.Clock);
        reloaded.LoadAllData(holder);

        Assert.Equal(new[] { (CurrencyType.Soft, 3), (CurrencyType.SilverPaw, 4) }, set);
        // A currency entered by a read reaches the document with another service's write.
        reloaded.GetResourceCount(CurrencyType.Hard);
        // NoPart adds nothing to the save, so Hard can reach the store only because the wallet and
        // the holder share one map. If loading copied the map, the entry would be missing here.
        holder.SaveFromObject(new NoPart());
        Assert.True(EconomyWorld.Stored().CurrencyMap.ContainsKey(CurrencyType.Hard));
    }

    [Fact]
    public void ALoadedNegativeAmountIsZero()
    {
        GameSave document = new();
        // The amount is raised to zero on load, so adding 5 afterwards gives 5 and not -35.
        document.CurrencyMap[CurrencyType.Soft] = -40;
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(document));

        var wallet = new CurrencyService(new PersistentData(_world.Clock), null);

        Assert.Equal(0, wallet.GetResourceCount(CurrencyType.Soft));
        Assert.True(wallet.AddResource(CurrencyType.Soft, 5, Vector3.zero, false));
        Assert.Equal(5, wallet.GetResourceCount(CurrencyType.Soft));
    }

    [Fact]
    public void PayingWithoutAWriteAllocatesNothing()
    {
        // Taken straight from the world and not through Wallet(), because the logging handlers
        // build strings and would be counted as allocation.
        CurrencyService wallet = _world.Wallet;
        wallet.AddResource(CurrencyType.SilverPaw, 1000, Vector3.zero, false);
        // A first payment before the measurement keeps one-time costs of the first call out of the
        // figure.
        wallet.TrySubtractResource(CurrencyType.SilverPaw, 1, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            wallet.TrySubtractResource(CurrencyType.SilverPaw, 1, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 1000 less the one warm-up payment and the 100 measured ones leaves 899.
        Assert.Equal(899, wallet.GetResourceCount(CurrencyType.SilverPaw));
    }

    [Fact]
    public void AddingAllocatesNoMoreThanItsWrite()
    {
        CurrencyService wallet = _world.Wallet;
        PersistentData data = _world.PersistentData;
        wallet.AddResource(CurrencyType.SilverPaw, 1000, Vector3.zero, false);
        // Runs both measured paths a few times first, so that buffers and first-call costs do not
        // fall into only one of the two loops.
        for (int i = 0; i < 5; i++)
        {
            wallet.AddResource(CurrencyType.SilverPaw, 0, Vector3.zero, true);
            data.SaveFromObject(wallet);
        }

        // adding 0 writes the same document every time, so the two loops write the same texts
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            data.SaveFromObject(wallet);
        long writes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            wallet.AddResource(CurrencyType.SilverPaw, 0, Vector3.zero, true);
        long adds = GC.GetAllocatedBytesForCurrentThread() - before;

        // Equal figures mean that AddResource allocates nothing beyond the write it triggers. A
        // new allocation in the add path, even a small one, breaks this equality.
        Assert.Equal(writes, adds);
        Assert.Equal(1000, wallet.GetResourceCount(CurrencyType.SilverPaw));
    }

    /// <summary>
    /// Lets a test trigger a write of the document as it stands, without any service putting its
    /// own data in first.
    /// </summary>
    private sealed class NoPart : ISaver
    {
        public void Save(GameSave save)
        {
        }
    }
}
