/*
 * Fills m_dct_parsers, the table in which OnPacket looks up the handler for each packet with a
 * zero result. A packet whose id has no entry is dropped there, so a new reply needs an entry as
 * well as a parser.
 */
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

public sealed partial class NetworkDispatcher
{
    /// <summary>
    /// Assigning by index replaces an entry that is already there, where Add would throw on a
    /// second call.
    /// </summary>
    private void RegisterParsers()
    {
        m_dct_parsers[NetProtocol.EVENT_MLS_CREATE_ACCOUNT] = OnParseCreateAccount;
        m_dct_parsers[NetProtocol.EVENT_MLS_CREATE_RANDOM_ACCOUNT] = OnParseCreateRandomAccount;
        m_dct_parsers[NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD] = OnParseValidateNameAndPassword;
        // This parser releases the requests held for the token login; without the entry its reply
        // would be dropped and they would stay held.
        m_dct_parsers[NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2] = OnParseValidateLoginToken;
        m_dct_parsers[NetProtocol.EVENT_MLS_UPDATE_NAME_AND_PASSWOR] = OnParseUpdateNameAndPassword;
        m_dct_parsers[NetProtocol.EVENT_MLS_BIND_DEVICE_WITH_UID] = OnParseBindDeviceWithUid;
        m_dct_parsers[NetProtocol.EVENT_MLS_CHANGE_SDK_ACCOUNT] = OnParseChangeAccountBySDK;
        m_dct_parsers[NetProtocol.EVENT_MGS_SEND_CLIENTOFFLINE] = OnParseForceToDisconnect;
        m_dct_parsers[NetProtocol.EVENT_MLS_GET_SERVERLIST] = OnParseGetGameServerList;
        m_dct_parsers[NetProtocol.EVENT_MLS_GET_BOARDCAST_MESSAGE_LIST] = OnParseGetBoardCastMsgList;
        m_dct_parsers[NetProtocol.EVENT_MGS_SYNC_DATETIME] = OnParseSyncDateTimeData;
        m_dct_parsers[NetProtocol.EVENT_MGS_RANK_LIST] = OnParseRankList;
        m_dct_parsers[NetProtocol.EVENT_MGS_CHANGE_TRIBEINSTNAME] = OnParseTribeNameChange;
        m_dct_parsers[NetProtocol.EVENT_MGS_TRIBE_USE_GIFTCARD] = OnParseTribeUseGiftCard;
        m_dct_parsers[NetProtocol.EVENT_MGS_GET_MAIL_LIST] = OnParseGetTribeMailListData;
        m_dct_parsers[NetProtocol.EVENT_MGS_READ_MAIL] = OnParseReadMailData;
    }
}
