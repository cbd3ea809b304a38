/*
 * Holds the Portuguese wording of the game's texts: messages with figures in them, titles, label
 * columns, words, intro pages, maker's pages and hints. TextCatalogue builds one instance and
 * hands it out for index 2, so callers of that language share it. Message composes its text afresh
 * on each call, while the lists are filled once at construction and read through the base class's
 * methods, which check the number, subtract one for the index and add the colour or header tags.
 * The position of an entry is therefore its meaning: a translation may change the wording, but not
 * the order or the count.
 */
using static Drovara.Game.Core.Messages.TextTags;

namespace Drovara.Game.Core.Messages;

/// <summary>
/// Message is the one lookup implemented here; number checks and the wrapping of titles and maker's
/// pages stay in LanguageTexts, so list entries carry only the tags that the base does not add.
/// </summary>
public sealed class PortugueseTexts : LanguageTexts
{
    /// <summary>
    /// Only the arm that matches n runs, so a caller fills just the figures that message reads; a
    /// string left null joins as nothing, and message 31 would then end after its colon. A balance
    /// below 1 in message 6, zero and negative alike, gives the sentence without a figure. Message
    /// 20 shows the amount taken off, not the reduced price: 250000 gives 12500, and 1999 gives 99
    /// because 99.95 is cut. Message 21 names the full price. Every opened colour or size tag needs
    /// its closing tag in the same arm, written either as E or as the literal.
    /// </summary>
    public override string? Message(int n, in MessageValues v) => n switch
    {
        1 => C + "Ver a Política de Privacidade?" + E,
        2 => C + "Nos avalie!" + E,
        3 => C + "Personalize o seu caminhão." + E + "\nIr para a oficina de tuning?\n\n",
        4 => C + "Assista e Ganhe Dinheiro!</color>\nVocê pode ganhar " + RewardMoney + " virtuais\nassistindo a um vídeo patrocinado.\n\nAssistir?",
        5 => G + "Você acaba de ganhar " + RewardMoney + "!" + E,
        6 => C + "Item comprado" + "</color>\n" + (v.Balance < 1 ? "Você não tem mais dinheiro" : "Dinheiro restante" + sf(v.Balance)),
        7 => C + "A primeira estação de carga\nfica logo à frente,\ndo seu lado direito." + E,
        8 => C + "Visite a Concessionária</color>\nDê uma olhada nos caminhões",
        9 => G + "Seu caminhão foi consertado" + E,
        10 => C + "Item removido" + "</color>\n",
        11 => C + "Concluído" + "</color>\n",
        12 => R + "Seu caminhão foi danificado!" + E + "\nCusto do conserto: " + R + Pattern(v.Amount, "# ###") + E + " TL"
              + "\nEm vez de pagar esse valor,\nquer assistir a um vídeo\npara consertar o caminhão?",
        13 => "Sinal vermelho: " + R + Plain(v.Amount) + " TL " + E + "          Desfazer?    ",
        14 => R + "Sinal vermelho: " + R + Plain(v.Amount) + " TL" + E + E,
        15 => Y + v.From + E + "-" + Y + v.To + E + " Transporte de " + Y + v.Cargo + E + "\nPeso " + Y + v.Tonnes + E
              + " t. Distância " + Y + v.Km + E + " Km\nGanho do frete:" + Y + sf(v.Freight) + E,
        16 => R + "Cancelar Entrega!</color><size=24>\n\nSe você cancelar a entrega atual,\nserá cobrada uma taxa de\n" + R
              + Pattern(v.Amount, "## ###") + E + " Tl" + ".\nTem certeza de que quer cancelar?</size>",
        17 => C + "<size=36>" + "Entrega Fácil" + "</size></color>\n" + "Você pode receber o pagamento\ncom o descarregamento automático.\n\n"
              + "Mas, se estacionar o reboque\nsozinho na área verde,\nganha um bônus de " + ParkingBonusMoney + ".\n\nDescarregar automaticamente?",
        18 => C + "<size=36>" + "Entrega Fácil" + "</size></color>\n" + "Em vez de estacionar sozinho,\nvocê pode entregar a carga\n"
              + "automaticamente assistindo a um vídeo.\n\nAssistir ao vídeo?",
        19 => "Faltam " + R + sf(v.Amount) + E + "\npara comprar este caminhão. Você pode\nganhá-los assistindo a um vídeo.\nAssistir?",
        20 => "O preço do caminhão\né " + sf(v.Price) + ". Você pode ganhar" + "\n" + L + Pattern(Discount(v.Price), "## ###") + E
              + " TL de desconto\nassistindo a um vídeo.\nAssistir?",
        21 => C + "Confirma a compra\ndeste caminhão por" + sf(v.Price) + "?" + E,
        22 => R + "Você avançou o sinal vermelho!" + E + "\nVocê pagará " + R + Plain(v.Amount) + E + " Tl de multa.\n"
              + "Pode recuperar esse dinheiro\nassistindo a um vídeo.\nQuer assistir?",
        23 => R + "Cancelar Entrega!" + E + "\nVocê pagará " + R + Pattern(v.Amount, "### ###") + E + " Tl"
              + "\nde taxa. Pode recuperar esse dinheiro\nassistindo a um vídeo.\nQuer assistir?",
        24 => C + "Escolher uma rota?" + E,
        25 => C + "Conectando ao servidor..." + E,
        26 => C + "Digite o seu apelido." + E,
        27 => C + "Conexão perdida" + E,
        28 => C + "Você está conectado.\nDesconectar?" + E,
        29 => C + "Não foi possível criar a sala!" + E,
        30 => C + "Não foi possível entrar!" + E,
        31 => C + "Conexão estabelecida!\nID da sala:" + v.RoomCode + E,
        32 => C + "Digite o ID da sala para entrar." + E,
        _ => null,
    };

    /// <summary>
    /// Title n is entry n - 1, wrapped in the title colour by the base, so no tags belong here. The
    /// list stops at ten because Title answers 11 before it looks at the array. The "-" keeps place
    /// 5 filled so that the later titles keep their numbers.
    /// </summary>
    protected override string[] TitleTexts { get; } =
    [
        "Sem combustível", "Combustível restante: ", "Pagamento efetuado", "Entrega cancelada", "-",
        "Entrega concluída!", "Você tem uma nova carga", "ABASTECIMENTO AUTOMÁTICO", "Comprar Caminhão Novo", "Dinheiro insuficiente",
    ];

    /// <summary>
    /// The rows differ in length, and LabelColumn pads each to five lines so that the columns keep
    /// the same height. Column 2, with three labels, ends in three line breaks after the last one.
    /// A sixth label in a row would not be shown, since only indexes 0 to 4 are read.
    /// </summary>
    protected override string[][] Labels { get; } =
    [
        ["Origem:", "Destino:", "Carga:", "Peso:", "Ganho:"],
        ["Local:", "Taxa de danos:", "Ganho líquido:"],
        ["Combustível:", "Custo do combustível:", "Taxa de serviço"],
        ["Dinheiro atual :", "Seu caminhão :", "Caminhão novo :", "Dinheiro restante :"],
        ["Local:", "Bônus de estacionar:", "Taxa de danos:", "Ganho líquido:"],
    ];

    /// <summary>
    /// The null holds place 6, so "Carregando..." stays word 7; without it each later word would
    /// move down by one. Word(6) thus returns null just as an unknown number does.
    /// </summary>
    protected override string?[] WordTexts { get; } =
    [
        "Língua :", "Potência: \nPreço: ", "Câmbio: Automático", "Câmbio: Manual", "Nenhum", null, "Carregando...", "Preço:",
        "\n(Dinheiro insuficiente!)", "Item atual", "Remover item atual", "Volante: Girar", "Volante: Setas",
        "Volante: Giroscópio", "Trânsito: Leve", "Trânsito: Médio", "Trânsito: Intenso",
        "Dia/Noite: Ligado", "Dia/Noite: Desligado", "Configurações", "Som do caminhão", "Visibilidade: Perto",
        "Visibilidade: Média", "Visibilidade: Longe", "Clima: Ligado", "Clima: Desligado",
    ];

    /// <summary>
    /// Only page 1 carries a header, which IntroTitle ends with a line break. PageFit counts lines
    /// without tags, blank ones included: page 1 comes to five and keeps size 32, page 5 comes to
    /// six and drops to 28. A line of more than 40 characters counts as two.
    /// </summary>
    protected override string[] IntroPages { get; } =
    [
        IntroTitle("Drovara 2019: Verozo") + "B e m - v i n d o !\nPrepare-se para dirigir\num caminhão de verdade\nnas estradas de Verozo!",
        "Cumpra as suas missões\nlevando a carga\naté o destino.",
        "Você será pago\npor cada entrega concluída.\n\nO seu ganho depende do\npeso da carga e da distância.",
        "Você verá concessionárias\nde caminhões em vários lugares,\nonde pode parar\ne comprar caminhões novos.",
        "Setas azuis nos cruzamentos\nvão mostrar o caminho.\n\nMas você também pode escolher\n"
            + "outras estradas e traçar a sua rota\nolhando o mapa e a tela de navegação.",
        "Estamos sempre construindo\nnovas estradas e cidades\npor todo o país.",
        "\n\nAperte o cinto e\n divirta-se!",
    ];

    /// <summary>
    /// Plain text, since MakerPage puts the size and colour tags around it on each page.
    /// </summary>
    protected override string MakerHeader => "Uma mensagem do Brenok";

    /// <summary>
    /// The order must match the hint constants of LanguageTexts, from HintEngineOff = 1 to
    /// PumpLabels = 16. The last entry is one string of three lines, in the order amount, fuel,
    /// price.
    /// </summary>
    protected override string[] HintTexts { get; } =
    [
        "Motor desligado: aperte E ou o botão do motor",
        "O caminhão tombou! Motor parado, desvirando...",
        "De volta às rodas: ligue o motor de novo (E)",
        "Sensibilidade da direção",
        "Apelido",
        "ID da sala",
        "Partilhe este código com os seus amigos:\na sala não aparece na lista, entram com o código.",
        "Entrada rápida: salas abertas · Sala de amigo: com código",
        "Dê ré até ficar sob o reboque",
        "atrás",
        "à frente",
        "à esquerda",
        "à direita",
        "Batida!",
        "Dano à carga",
        "Valor (Tl)\nCombustível (Lt)\nPreço (Tl/Lt)",
    ];

    /// <summary>
    /// Bodies without a header: the base puts the header and a blank line before each, so the six
    /// lines of page 5 make eight in all.
    /// </summary>
    protected override string[] MakerBodies { get; } =
    [
        "Queridos amigos,\nantes de tudo, queremos\nagradecer a todos pelo\nenorme interesse no jogo.",
        "Seus comentários, sugestões\ne ideias nos motivam a\ntrabalhar ainda mais para criar\num jogo de alta qualidade.",
        "Mesmo que não possamos responder\na todas as avaliações e e-mails,\nqueremos dizer que lemos todos\n"
            + "com atenção e que as suas ideias\ncontribuem muito para o jogo.",
        "Sabemos das melhorias esperadas\ne vamos continuar atualizando o jogo\naté concluir todas elas.",
        "Nas próximas atualizações, vamos incluir\ncentros urbanos, pontes, túneis\ne diferentes tipos de estrada.\n"
            + "Além disso, estamos trabalhando em\ndiferentes condições climáticas,\nvários tipos de terreno e novos caminhões.",
        "Obrigado mais uma vez pelo apoio\nnas fases de desenvolvimento do jogo\ne pela grande motivação que\nos seus comentários nos dão.",
    ];
}
