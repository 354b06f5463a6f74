// blend SrcAlpha OneMinusSrcAlpha

#include "DynamicMaterial/Sprite.inc"
