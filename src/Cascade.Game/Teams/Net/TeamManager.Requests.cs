using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// The requests of the team protocol, one operation each. Every operation starts at once and returns nothing; the
/// success callback gets the reply text (read it with <see cref="TeamServerEnvelope.Read"/>), the failure callback
/// runs on an HTTP error, a network failure, a time-out or when no login could be made; a reply for a screen given
/// as <c>owner</c> that has been destroyed meanwhile reaches neither.
/// </summary>
public sealed partial class TeamManager
{
    /// <summary>The player's server profile; data: a <see cref="UserInfo"/>.</summary>
    public void GetUserInfo(Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Get("/app/user/info/me", success, failure, owner);

    /// <summary>Teams whose name holds the keyword (all teams by score for an empty one), at most <paramref name="limit"/>; data: paged <see cref="TeamData"/>.</summary>
    public void GetTeamListRequest(Action<string>? success, int limit, string name, Action? failure = null, Node? owner = null) =>
        _Get($"/app/team/list?pageNo=0&limit={N(limit)}&keyWord={Uri.EscapeDataString(name ?? string.Empty)}", success, failure, owner);

    /// <summary>Players by level, at most <paramref name="limit"/>; data: paged <see cref="PlayerInfo"/>; the caller checks "msg".</summary>
    public void GetUserListRequest(int limit, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/user/list?pageNo=1&limit={N(limit)}", success, failure, owner);

    /// <summary>Founds a team led by the player; data: the new team, whose "id" the caller reads.</summary>
    public void CreateTeamRequest(TeamData team, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post("/app/team/save", Json.Write(team), success, failure, owner);

    /// <summary>One team; data: a <see cref="TeamData"/>, null when the team no longer exists.</summary>
    public void GetTeamInfo(int teamId, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Get($"/app/team/info/{N(teamId)}", success, failure, owner);

    /// <summary>A team's members; data: paged <see cref="UserInfo"/>.</summary>
    public void GetTeamUserList(int teamId, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/user/teams/list?teamId={N(teamId)}&pageNo=1&limit=50", success, failure, owner);

    /// <summary>Joins a team (leaving the current one); data: the player's <see cref="UserInfo"/>; a refusal has another "msg".</summary>
    public void UserJoinTeam(JoinTeamInfo info, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post("/app/user/team/save", Json.Write(info), success, failure, owner);

    /// <summary>Changes the player's team (leader only).</summary>
    public void UpdateTeamInfo(int teamId, UpdateTeamInfo info, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post($"/app/team/update/{N(teamId)}", Json.Write(info), success, failure, owner);

    /// <summary>Sends the player's name, gold-pass mark and (first login only) avatar.</summary>
    public void UpdateUserInfo(UpdateUserInfo info, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post("/app/user/update", Json.Write(info), success, failure, owner);

    /// <summary>Stores the gold-pass mark in the profile and sends it with the profile's name and country.</summary>
    public void UpdateGoldenPass(int isGoldenPass, Action<string>? success = null, Action? failure = null)
    {
        var user = UserManager.Instance.GetUserInfo();
        user.isGoldenPass = isGoldenPass;
        UserManager.Instance.SaveData();
        UpdateUserInfo(new UpdateUserInfo { name = user.name ?? string.Empty, country = user.country ?? string.Empty, isGoldenPass = isGoldenPass }, success, failure);
    }

    /// <summary>Leaves the player's team.</summary>
    public void LeaveTeam(Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Post("/app/user/team/leave", null, success, failure, owner);

    /// <summary>A random sample of teams with room; data: a bare array of <see cref="TeamData"/>.</summary>
    public void GetLessFiftyRequest(Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get("/app/team/random/less/fifty", success, failure, owner);

    /// <summary>Sends the player's level.</summary>
    public void UpdateLevel(int level, Action<string>? success = null, Action? failure = null) =>
        _Post("/app/user/update/level", Json.Write(new UpdateLevel { level = level }), success, failure);

    /// <summary>The newest chat messages of the player's team; data: paged <see cref="ChatInfo"/>.</summary>
    public void GetTeamChatList(int teamId, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/chat/list/team/{N(teamId)}?pageNo=1&limit=30", success, failure, owner);

    /// <summary>Sends a chat message; data: the stored message's "id" and "time".</summary>
    public void SaveChatInfo(ChatInfo info, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Post("/app/chat/save", Json.Write(info), success, failure, owner);

    /// <summary>The newest lives requests of the player's team; data: paged <see cref="LivesInfo"/>.</summary>
    public void GetTeamLivesList(int teamId, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/lives/list?pageNo=1&limit=30&teamId={N(teamId)}", success, failure, owner);

    /// <summary>Asks the team for lives; data: the stored <see cref="LivesInfo"/> with its id.</summary>
    public void SaveLivesInfo(LivesInfo info, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post("/app/lives/save", Json.Write(info), success, failure, owner);

    /// <summary>The helps received on one of the player's lives requests; data: a bare array of <see cref="HelpInfo"/>.</summary>
    public void GetLivesHelps(int livesId, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/lives/{N(livesId)}/helps", success, failure, owner);

    /// <summary>Helps a member's lives request; a refused help answers "code" 500.</summary>
    public void SetLivesHelp(int livesId, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post($"/app/lives/{N(livesId)}/help", null, success, failure, owner);

    /// <summary>Withdraws one of the player's lives requests.</summary>
    public void DeleteLives(int livesId, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post($"/app/lives/delete/{N(livesId)}", null, success, failure, owner);

    /// <summary>Removes a member from the player's team (leader only).</summary>
    public void KickOut(int userId, Action<string>? success = null, Action? failure = null, Node? owner = null) =>
        _Post("/app/team/kick_out", Json.Write(new KickOutUser { kickOutUserId = userId }), success, failure, owner);

    /// <summary>The newest gift orders of the player's team; data: paged <see cref="OrderInfo"/>.</summary>
    public void GetTeamOrderList(int teamId, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Get($"/app/order/list/teams/{N(teamId)}?pageNo=1&limit=30", success, failure, owner);

    /// <summary>Posts a team gift order for a purchase ("super_pack", "orvy_pack", "star_pack" or "orvy_pass").</summary>
    public void CreateOrderInfo(string remark, Action<string>? success = null, Action? failure = null) =>
        CreateOrderInfo(new OrderCreateData { orderType = "GIFT_BAG", amount = 1, remark = remark }, success, failure);

    /// <summary>Posts the given team gift order.</summary>
    public void CreateOrderInfo(OrderCreateData info, Action<string>? success = null, Action? failure = null) =>
        _Post("/app/order/save", Json.Write(info), success, failure);

    /// <summary>Adds helps to the player's server help count (the server adds at most the helps it recorded).</summary>
    public void UpdateUserHelps(int helps, Action<string>? success, Action? failure = null, Node? owner = null) =>
        _Post("/app/user/update/helps", Json.Write(new UserHelpsForm { helps = helps }), success, failure, owner);

    /// <summary>The server's date, without a token; data: a date-time text.</summary>
    public void GetNetDate(Action<string>? success, Action? failure = null) => _Http(DatePath, success, failure);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
