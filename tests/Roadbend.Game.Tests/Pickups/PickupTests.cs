/*
 * Checks what drops on the road do to the wallet, the car and the race, and how CoinSpawner lays
 * them. Most tests build a PickupScene, lay drops by name, run the host until the race distance
 * has passed them, and read the results. The scene sets currentLength far ahead, so the spawner
 * stays idle until a test lowers it. Distance follows the car unless FollowCar is false, in which
 * case the test holds it. The wallet test needs no road and builds a bare runtime of its own.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Pickups;

public sealed class PickupTests
{
    [Fact]
    public void A_row_of_coins_in_the_cars_lane_fills_the_wallet_coin_by_coin()
    {
        using var s = new PickupScene();
        s.Host.Step();
        GameObject row = s.Lay("COIN_ROW", 1, 60f);

        // Runs well past the row laid at 60, so that all five coins are taken and the row itself
        // has been parked.
        s.Host.RunUntil(() => s.Race.distance > 80, 600);

        Assert.Equal(5, s.Wallet.coins);
        Assert.Equal(5, s.Wallet.totalCoins);
        Assert.Equal(5, s.Wallet.GetCoinDelta());
        Assert.Equal(5, s.Drops.coinsCollected);
        Assert.All(row.GetComponentsInChildren<Coin>(includeInactive: true), c => Assert.False(c.model!.ActiveSelf));
        Assert.True(row.GetComponent<PooledObject>()!.isParked, "the row leaves once passed");
    }

    [Fact]
    public void Coins_beside_the_car_are_left_and_a_passed_coins_model_goes_with_it()
    {
        using var s = new PickupScene();
        GameObject row = s.Lay("COIN_ROW", 0, 60f);

        // Stops partway along the row: the first coin is already behind and hidden, the last still
        // ahead and visible.
        s.Host.RunUntil(() => s.Race.distance > 66, 600);

        Assert.Equal(0, s.Wallet.coins);
        Coin[] coins = row.GetComponentsInChildren<Coin>(includeInactive: true);
        Assert.False(coins[0].model!.ActiveSelf);
        Assert.True(coins[^1].model!.ActiveSelf);
    }

    /// <summary>
    /// The race distance is a whole number while the drop lies at 50.5, so it stays at 50 and goes
    /// at 51.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void A_drop_between_two_whole_distances_goes_on_the_first_frame_the_distance_passes_it(int distance, bool gone)
    {
        using var s = new PickupScene { FollowCar = false };
        // Lane 4 keeps the pack away from the car in lane 1, so only the distance can remove it.
        GameObject pack = s.Lay("HEALTH_PACK", 4, 50.5f);
        s.Race.distance = distance;

        s.Host.Step();

        Assert.Equal(gone, pack.GetComponent<PooledObject>()!.isParked);
        Assert.Equal(gone ? 0 : 1, s.Drops.laidDrops.Count);
    }

    /// <summary>
    /// Only the rival challenge looks at the rivals beaten: 9 give 30 there but 20 in a distance
    /// level. The amount falls from 70 to 20 at ten beaten and stays there, as the row with 25
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Endless, 0, 20f)]
    [InlineData(LevelType.ReachDistance, 9, 20f)]
    [InlineData(LevelType.RivalChallenge, 0, 70f)]
    [InlineData(LevelType.RivalChallenge, 1, 70f)]
    [InlineData(LevelType.RivalChallenge, 3, 60f)]
    [InlineData(LevelType.RivalChallenge, 4, 50f)]
    [InlineData(LevelType.RivalChallenge, 5, 50f)]
    [InlineData(LevelType.RivalChallenge, 7, 40f)]
    [InlineData(LevelType.RivalChallenge, 9, 30f)]
    [InlineData(LevelType.RivalChallenge, 10, 20f)]
    [InlineData(LevelType.RivalChallenge, 25, 20f)]
    public void A_health_pack_heals_twenty_and_more_early_in_the_rival_challenge(LevelType type, int beaten, float amount)
    {
        using var s = new PickupScene(new Level { type = type });
        s.Race.rivalsBeaten = beaten;
        GameObject pack = s.Lay("HEALTH_PACK", 1, 40f);

        Assert.Equal(amount, pack.GetComponentInChildren<HealthPack>()!.Amount());
    }

    [Fact]
    public void Packs_heal_up_to_a_hundred_and_fill_the_gauge_and_are_counted()
    {
        using var s = new PickupScene();
        // After 30 damage, two packs of 20 would carry health past 100, so the test also exercises
        // the upper limit.
        s.Car.TakeDamage(30f, "SFX_THUD", 0f, true);
        s.Host.Step();
        float health = s.Car.health;
        float nitro = s.Car.nitro;
        s.Lay("HEALTH_PACK", 1, 40f);
        s.Lay("HEALTH_PACK", 1, 60f);
        s.Lay("NITRO_PACK", 1, 80f);

        s.Host.RunUntil(() => s.Race.distance > 85, 600);

        Assert.InRange(s.Car.health, 98f, 100f);
        // Confirms that the damage landed; otherwise the health range above could hold without any
        // healing.
        Assert.True(health < 71f);
        Assert.Equal(nitro + 25f, s.Car.nitro, 1);
        Assert.Equal(3, s.Drops.packsTaken);
    }

    [Fact]
    public void A_knocked_cone_flies_off_ahead_and_leaves_the_car_unhurt()
    {
        using var s = new PickupScene();
        GameObject cone = s.Lay("CONE", 1, 40f);
        ParticleObstacle obstacle = cone.GetComponentInChildren<ParticleObstacle>()!;
        float z = obstacle.transform.Position.Z;
        // Health and speed are read only once the cone is flying, so they are compared across its
        // flight and not with the state before the hit.
        s.Host.RunUntil(() => obstacle.flying, 600);
        float health = s.Car.health;
        float speed = s.Car.currentSpeed;

        s.Host.RunSeconds(0.3f);

        Assert.True(obstacle.transform.Position.Z > z + 6f, "the cone flies along the road");
        Assert.True(obstacle.transform.Position.Y > 0.5f, "and up");
        Assert.InRange(s.Car.health, health - 0.5f, health);
        Assert.True(s.Car.currentSpeed >= speed - 0.5f, "the car is not slowed");
    }

    [Fact]
    public void Laid_drops_never_use_lane_five_and_never_the_last_template()
    {
        using var s = new PickupScene { FollowCar = false };
        // One drop per unit of road, with the distance held at 0 so that none is passed and
        // removed. This gives a large sample of random lanes and kinds, and the count ends equal
        // to LAY_AHEAD. The scene seeds GameRandom, so the draws repeat on each run.
        s.Drops.spawnLength = 1;
        s.Drops.currentLength = 0;

        s.Host.RunFrames(300);

        Prefab last = s.Drops.DropType[^1];
        Assert.Equal(CoinSpawner.LAY_AHEAD, s.Drops.laidDrops.Count);
        Assert.All(s.Drops.laidDrops, d => Assert.NotEqual(last.Name, d.gameObject.Name));
        Assert.All(s.Drops.laidDrops, d => Assert.NotEqual(RoadManager.lanePositions[5], d.transform.Position.X));
        // Lane 4 must turn up, which shows that the choice stops just short of lane 5 and not
        // earlier.
        Assert.Contains(s.Drops.laidDrops, d => d.transform.Position.X == RoadManager.lanePositions[4]);
    }

    [Fact]
    public void One_drop_is_laid_each_frame_until_drops_reach_two_hundred_ahead()
    {
        using var s = new PickupScene { FollowCar = false };
        s.Drops.spawnLength = 40;
        s.Drops.currentLength = 60;

        s.Host.Step();
        Assert.Single(s.Drops.laidDrops);
        s.Host.RunFrames(20);

        // Drops start at 60 and follow every 40. The next would be at 220, beyond the 200 ahead,
        // so it is not laid and currentLength waits there.
        Assert.Equal(new[] { 60f, 100f, 140f, 180f }, s.Drops.laidDrops.Select(d => d.transform.Position.Z).ToArray());
        Assert.Equal(220, s.Drops.currentLength);
    }

    [Fact]
    public void The_rival_challenge_lays_nothing_of_its_own_but_a_line_across_the_road_when_asked()
    {
        using var s = new PickupScene(new Level { type = LevelType.RivalChallenge }) { FollowCar = false };
        // A start at 0 would set the spawner laying in an endless level, so the empty list is due
        // to the level type.
        s.Drops.currentLength = 0;
        s.Host.RunFrames(10);
        Assert.Empty(s.Drops.laidDrops);

        s.Drops.SpawnHealthPackLine(300f);

        // Sorting the positions and comparing them with all the lanes proves one pack per lane,
        // including lane 5, which random drops avoid.
        Assert.Equal(RoadManager.lanePositions, s.Drops.laidDrops.Select(d => d.transform.Position.X).Order().ToArray());
        Assert.All(s.Drops.laidDrops, d => Assert.Equal(300f, d.transform.Position.Z));
        Assert.All(s.Drops.laidDrops, d => Assert.NotNull(d.GetComponentInChildren<HealthPack>()));
    }

    [Fact]
    public void The_wallet_keeps_spending_off_the_total_and_writes_both_only_when_saved()
    {
        using var save = new SaveFolder();
        // Saved before the wallet is created, because it takes its starting amounts from these
        // keys.
        SaveManager.SetInt(SaveConsts.COINS, 700);
        SaveManager.SetInt(SaveConsts.TOTAL_COINS, 900);
        using var runtime = new Runtime();
        var host = new Engine.Hosting.HeadlessHost(runtime);
        CoinScript wallet = new GameObject("Wallet").AddComponent<CoinScript>();
        host.Step();

        wallet.AddCoin(3);
        Assert.Equal(3, wallet.GetCoinDelta());
        // Earning raises both amounts, 700 to 703 and 900 to 903; spending lowers only the
        // balance, 703 to 203.
        wallet.AddCoin(-500);

        Assert.Equal((203, 903), (wallet.coins, wallet.totalCoins));
        // The save still holds 700 here, since AddCoin changes only the wallet's own values until
        // SaveCoins runs.
        Assert.Equal(700, SaveManager.GetInt(SaveConsts.COINS, 0));
        wallet.SaveCoins();
        Assert.Equal((203, 903), (SaveManager.GetInt(SaveConsts.COINS, 0), SaveManager.GetInt(SaveConsts.TOTAL_COINS, 0)));
    }
}
